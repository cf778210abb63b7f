using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the bank details upload.</summary>
public sealed class Bank : Singleton<Bank>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? bankName;
        public string? accountNumber;
        public string? confirmAccountNumber;
        public string? ifscCode;
        public string? branchName;
        public string? state;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            bankName = profile.bankName,
            accountNumber = profile.accountNumber,
            confirmAccountNumber = profile.confirmAccountNo,
            ifscCode = profile.ifscCode,
            branchName = profile.branchName,
            state = profile.state,
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.USER_BANK, authorized: true, body, callback);
    }
}
