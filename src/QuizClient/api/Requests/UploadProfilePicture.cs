/*
 * Hands the picture source and address to PictureUpload, with Request abandoning an upload still
 * running.
 */
using System.Collections;
using Engine.Platform;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Uploads the create-profile screen's picture as the user's profile picture.</summary>
public sealed class UploadProfilePicture : Singleton<UploadProfilePicture>, IApi
{
    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    /// <summary>
    /// The empty callback adds no form fields of its own, unlike the one in KYC.
    /// </summary>
    public IEnumerator SendRequest(Action<HttpReply> callback) =>
        PictureUpload.Send(this, APIConst.BASEURL + APIConst.Extension.POST.UPLOAD_PROFILE_PICTURE, RequestSources.ProfilePicture,
            (_, _) => { }, callback);
}
