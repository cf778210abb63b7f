using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// Stand-in: only the members the profile, its readers and the session code call, each saying that it was called,
/// and the download of the user's own picture.
/// </summary>
public sealed class UIProfile : UIScreen<UIProfile>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIProfile>(root, theme, Row.ID_PROFILE);

    public void UpdateWallet() => StandIn.Called("UIProfile.UpdateWallet");

    public void UpdateProfilePicture() => StandIn.Called("UIProfile.UpdateProfilePicture");

    public void OnStartProfilePictureLoading() => StandIn.Called("UIProfile.OnStartProfilePictureLoading");

    public void DownloadMyProfilePicture()
    {
        StandIn.Called("UIProfile.DownloadMyProfilePicture");
        StopRoutine(nameof(HitDownloadProfilePicture));
        StartRoutine(nameof(HitDownloadProfilePicture));
    }

    /// <summary>
    /// A second after the login, the user's own picture: the downloaded bytes replace the picture, and on a
    /// transport error the old picture stays. The setter refreshes both profile screens either way.
    /// </summary>
    IEnumerator HitDownloadProfilePicture()
    {
        yield return new WaitForSeconds(1);
        var result = UserProfile.Instance.profilePicture;
        UICreateProfile.Instance.IfAlive()?.OnStartProfilePictureLoading();
        OnStartProfilePictureLoading();
        var wait = new ApiRequest<HttpReply>(complete => DownloadProfilePicture.Instance.Request(reply => complete(reply)));
        yield return wait;
        if (!wait.response!.IsTransportError) result = wait.response.Data;
        UserProfile.Instance.profilePicture = result;
    }
}
