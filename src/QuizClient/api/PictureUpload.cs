using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The send routine of the two picture uploads: the picture as JPEG, the token as a form part, no headers.</summary>
public static class PictureUpload
{
    public const string FilePart = "file";
    public const string FileContentType = "application/octet-stream";

    public static IEnumerator Send(Component owner, string url, Func<object?> picture, Action<List<FormPart>, UserProfile> detailParts,
        Action<HttpReply> callback)
    {
        byte[] jpeg;
        try
        {
            var source = picture() ?? throw new InvalidOperationException("There is no picture to upload");
            jpeg = RequestSources.ImageEncoder.EncodeToJPG(source, GameConfig.Instance.GetProfilePicQuility());
        }
        catch (Exception e)
        {
            // The screens upload only while they hold a picture; should one not, the caller hears of it instead of waiting.
            Log.Error("ERROR " + owner + " -> " + e.Message);
            Log.Debug(e);
            callback(HttpReply.Failed(e.Message));
            yield break;
        }
        yield return new WaitForEndOfFrame();

        var profile = UserProfile.Instance;
        var parts = new List<FormPart>
        {
            FormPart.Field(APIConst.Header.key.AUTHORIZATION, profile.userAccessToken),
            FormPart.Field("userId", profile.userId),
        };
        detailParts(parts, profile);
        parts.Add(FormPart.File(FilePart, jpeg, FilePart + ".dat", FileContentType));

        ApiSender.WriteUrlLine(url, UrlLine.Complete);
        var send = ApiSender.StartAbandonable(owner, new HttpCall("POST", url, [], Parts: parts));
        yield return ApiSender.Await(owner, send, callback, ordinaryFailureLine: true);
    }
}
