using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Media;

/// <summary>
/// One media file fetched: a plain GET through the app's HTTP service with the shared time-out, no header, indicator or
/// gate, a body size limit, and a check of the bytes. The caller gets the whole body, or the reason it got none.
/// </summary>
public static class MediaDownload
{
    /// <param name="check">Null for good bytes, else what is wrong with them.</param>
    public static IEnumerator Get(Component owner, string url, long maxBytes, Func<byte[], string?> check,
        Action<byte[]> saved, Action<string> failed)
    {
        Log.Info("Downloading!");
        HttpSend send;
        try
        {
            send = ApiSender.Http.Send(new HttpCall("GET", url, [], MaxBytes: maxBytes), _ => { });
        }
        catch (InvalidOperationException e)
        {
            failed(e.Message);
            yield break;
        }
        HttpReply? reply = null;
        yield return ApiSender.Finish(owner, send, r => reply = r);
        if (reply is null) yield break;
        if (reply.IsTransportError) failed(reply.Error);
        else if (reply.Data.Length == 0) failed("the reply is empty");
        else if (reply.Data.Length > maxBytes) failed($"the reply is larger than {maxBytes} bytes");
        else if (check(reply.Data) is { } wrong) failed(wrong);
        else saved(reply.Data);
    }
}
