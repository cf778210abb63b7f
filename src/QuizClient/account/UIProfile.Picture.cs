using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.Account;

public sealed partial class UIProfile
{
    public const string DownloadRoutine = nameof(HitDownloadProfilePicture);

    public void DownloadMyProfilePicture()
    {
        StopRoutine(DownloadRoutine);
        StartRoutine(DownloadRoutine);
    }

    /// <summary>
    /// A second after the login, the user's own picture. Only bytes that decode as a whole PNG or JPEG within the
    /// limits become the picture; anything else (a page served in its place) keeps the picture shown when the reply
    /// comes, which may be newer than the one shown when the download began.
    /// </summary>
    IEnumerator HitDownloadProfilePicture()
    {
        yield return new WaitForSeconds(1);
        UICreateProfile.Instance.IfAlive()?.OnStartProfilePictureLoading();
        OnStartProfilePictureLoading();
        var wait = new ApiRequest<HttpReply>(complete => DownloadProfilePicture.Instance.Request(reply => complete(reply),
            PictureLimits.Current.MaxDownloadBytes));
        yield return wait;
        var profile = UserProfile.Instance;
        var result = profile.profilePicture;
        var reply = wait.response!;
        if (!reply.IsTransportError)
        {
            var problem = PictureCheck.Downloaded(reply.Data, PictureLimits.Current);
            if (problem != PictureProblem.None) Log.Error("The downloaded profile picture is not used: " + problem);
            else if (PictureTexture.Decodes(reply.Data)) result = reply.Data;
        }
        profile.profilePicture = result;
    }

    public void OnStartProfilePictureLoading() => PictureTexture.ShowLoading(plusButton, loadingProfilePic);

    /// <summary>Shows the user's picture, or none.</summary>
    public void UpdateProfilePicture() => PictureTexture.Show(profilePic, plusButton, loadingProfilePic);
}
