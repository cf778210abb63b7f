/*
 * Copies the user id and bank fields from the profile into one authorised post. Overlaps keeps its
 * default of false, so a second Request abandons a post still running.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the bank details upload.</summary>
public sealed class Bank : JsonPostRequest<Bank>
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

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.USER_BANK;

    /// <summary>
    /// Values go out as the profile holds them, nulls included, with no comparison of the two
    /// account numbers here; confirmAccountNumber is read from confirmAccountNo.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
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
}
