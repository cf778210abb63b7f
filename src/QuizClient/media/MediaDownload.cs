using System.Collections;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Media;

/// <summary>
/// One media file fetched: a plain GET through the app's HTTP service with the shared time-out, no header, indicator or
/// gate, a body size limit, and a check of the bytes. The caller gets the whole body, or the reason it got none.
/// </summary>
public static class MediaDownload
{
    /// <summary>
    /// Fetches into a file of the app: nothing is asked for an empty address or without storage (a line says so), and
    /// the file is written only when the whole of it arrived; <paramref name="saved"/> runs once it is written.
    /// </summary>
    /// <param name="failure">The error line's beginning, before the address and the reason.</param>
    public static IEnumerator ToFile(Component owner, string url, string savepath, long maxBytes, Func<byte[], string?> check,
        string failure, Action? saved)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("No address for " + Path.GetFileName(savepath) + ": nothing downloaded");
            yield break;
        }
        if (AppServices.Files is not { } files || savepath.Length == 0)
        {
            Log.Info("No storage for " + url + ": nothing downloaded");
            yield break;
        }
        yield return Get(owner, url, maxBytes, check, bytes =>
        {
            files.WriteBytes(savepath, bytes);
            saved?.Invoke();
        }, reason => Log.Error(failure + url + " -> " + reason));
    }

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
