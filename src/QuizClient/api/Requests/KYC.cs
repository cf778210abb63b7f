/*
 * Sends a picture together with four text fields through PictureUpload, which is given the picture
 * source and a callback that appends the fields. Request restarts the routine, abandoning an
 * upload still running.
 */
using System.Collections;
using Engine.Platform;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>Uploads the PAN card picture with the PAN details.</summary>
public sealed class KYC : Singleton<KYC>, IApi
{
    public void Request(Action<HttpReply> callback) => ApiSender.Restart(this, () => SendRequest(callback));

    /// <summary>
    /// A null profile value becomes empty text, so the callback adds all four parts.
    /// </summary>
    public IEnumerator SendRequest(Action<HttpReply> callback) =>
        PictureUpload.Send(this, APIConst.BASEURL + APIConst.Extension.POST.USER_KYC, RequestSources.KycPicture, (parts, profile) => parts.AddRange(
            [
                FormPart.Field("panName", profile.panName ?? ""),
                FormPart.Field("panNumber", profile.panNumber ?? ""),
                FormPart.Field("dob", profile.dob ?? ""),
                FormPart.Field("state", profile.state ?? ""),
            ]), callback);
}
