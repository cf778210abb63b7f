using System.Collections;
using Com.Project.Api;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.Account;

public sealed partial class UICreateProfile
{
    public const string UploadRoutine = nameof(HitUploadPicture);

    /// <summary>Does nothing while an upload is on its way, so one picture is not sent twice.</summary>
    public void ChooseProfilePic()
    {
        if (RunningRoutines(UploadRoutine) > 0) return;
        GalleryPicker.Instance.ChoosePicFromGallery_DP(GalleryPicker.PickAction.ProfilePic);
    }

    /// <summary>A new picture replaces the one on its way: the running upload stops and this one goes.</summary>
    public void OnProfilePicSelected(string filePath, byte[]? picture)
    {
        if (picture == null) return;
        texture = picture;
        StopRoutine(UploadRoutine);
        StartRoutine(UploadRoutine);
    }

    /// <summary>
    /// Sends the picture; on success it becomes the user's picture, which both profile screens show. Otherwise the
    /// picture shown when the reply comes stays, which may be newer than the one shown when the upload began.
    /// </summary>
    IEnumerator HitUploadPicture()
    {
        var sent = texture;
        OnStartProfilePictureLoading();
        UIProfile.Instance.IfAlive()?.OnStartProfilePictureLoading();
        var uploaded = false;
        yield return ApiHit.Run(UploadProfilePicture.Instance, new HitOptions
        {
            Indicator = HitIndicator.None,
            ExpectedCode = ResponseCode.Success.PROFILE_PICTURE_UPLOADED,
            Toast = HitToast.WhenFalse,
            OnSuccess = _ => uploaded = true,
        });
        var profile = UserProfile.Instance;
        profile.profilePicture = uploaded ? sent : profile.profilePicture;
    }

    public void OnStartProfilePictureLoading() => PictureTexture.ShowLoading(plusButton, loadingProfilePic);

    /// <summary>Shows the user's picture, or none.</summary>
    public void UpdateProfilePicture() => PictureTexture.Show(profilePicture, plusButton, loadingProfilePic);
}
