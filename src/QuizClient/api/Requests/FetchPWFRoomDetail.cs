using Engine.Platform;
using System.Collections;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Posts the friend game's room.</summary>
public sealed class FetchPWFRoomDetail : Singleton<FetchPWFRoomDetail>, IApi
{
    sealed class Body
    {
        public string? userId;
        public string? roomId;
        public AppInformation appInformation = null!;
    }

    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    public override IEnumerator SendRequest(Action<HttpReply> callback)
    {
        var profile = UserProfile.Instance;
        var body = new Body
        {
            userId = profile.userId,
            roomId = RequestSources.FriendRoomId(),
            appInformation = new AppInformation(),
        };
        return ApiSender.PostJson(this, APIConst.BASEURL + APIConst.Extension.POST.FETCH_PWF_ROOM_DATA, authorized: true, body, callback);
    }
}
