/*
 * Asks for one room by user id and room id in an authorised post; a newer Request abandons the
 * running one.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the friend game's room.</summary>
public sealed class FetchPWFRoomDetail : JsonPostRequest<FetchPWFRoomDetail>
{
    sealed class Body
    {
        public string? userId;
        public string? roomId;
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.FETCH_PWF_ROOM_DATA;

    /// <summary>
    /// The room id comes from RequestSources, not the profile, and is read at send time.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        roomId = RequestSources.FriendRoomId(),
        appInformation = new AppInformation(),
    };
}
