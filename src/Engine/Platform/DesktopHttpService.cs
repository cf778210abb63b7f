/*
 * Runs each HttpCall on a pool thread and brings the outcome back as an HttpReply. Send returns
 * its HttpSend at once; in the background Transfer has Build and Content make the request, sends
 * it and reads the body, within the call's byte limit if it has one. The reply is then posted to
 * the main thread, where Finish completes the send. All sends share one client, which lives until
 * Dispose.
 */
using System.Net.Http.Headers;

namespace Engine.Platform;

/// <summary>
/// HTTP through <see cref="HttpClient"/>. The transfer runs in the background; the finished request is handed to the
/// poster (the engine's main-thread queue), so callbacks run in the frame loop.
/// </summary>
public sealed class DesktopHttpService : IHttpService, IDisposable
{
    readonly Action<Action> postToMainThread;
    readonly HttpClient client;

    /// <summary>
    /// A handler passed in is used as it is, with its own redirect setting, and is disposed
    /// together with the client.
    /// </summary>
    public DesktopHttpService(Action<Action> postToMainThread, HttpMessageHandler? handler = null)
    {
        this.postToMainThread = postToMainThread;
        // A redirect is not followed: it would carry the body (a password, say) to wherever the reply points.
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
    }

    public HttpSend Send(HttpCall call, Action<HttpReply> onDone)
    {
        var send = new HttpSend(call, onDone);
        var token = send.Token;
        // The task is started without the send's token: a send cancelled early would otherwise
        // never run this body, and no reply would be posted. Transfer sees the token instead and
        // answers "aborted".
        _ = Task.Run(async () =>
        {
            var reply = await Transfer(call, token).ConfigureAwait(false);
            postToMainThread(() => send.Finish(reply));
        }, CancellationToken.None);
        return send;
    }

    /// <summary>
    /// Nothing awaits the task started by Send, so a failure reaches the caller only as a reply
    /// returned from here.
    /// </summary>
    async Task<HttpReply> Transfer(HttpCall call, CancellationToken token)
    {
        try
        {
            using var request = Build(call);
            // Returns once the headers are in, so a bad status or too great a stated length is
            // answered without reading the body.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpReply.ForErrorStatus(status, response.ReasonPhrase, response.Version);
            if (call.MaxBytes is { } max)
            {
                // A missing length compares as false, so such a reply goes on to the counted read.
                // A body of exactly the limit is accepted.
                if (response.Content.Headers.ContentLength > max) return TooLarge(max);
                var bounded = await ReadAtMost(response.Content, max, token).ConfigureAwait(false);
                return bounded is null ? TooLarge(max) : HttpReply.Success(status, bounded);
            }
            var data = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            return HttpReply.Success(status, data);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return HttpReply.Failed("aborted");
        }
        catch (OperationCanceledException e)
        {
            // The send's own token was ruled out by the catch above, so the order of the two
            // matters: what is left is the client giving up by itself.
            return HttpReply.Failed("Request timeout: " + e.Message);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UriFormatException
                                      or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return HttpReply.Failed(e.Message);
        }
    }

    static HttpReply TooLarge(long max) => HttpReply.Failed($"the reply is larger than {max} bytes");

    /// <summary>The body, or null once it passes the limit: reading stops there, whatever length the server gave.</summary>
    static async Task<byte[]?> ReadAtMost(HttpContent content, long max, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never grows past the limit. With a limit of
            // 100000, a first read of 81920 is kept and a second of 20000 would make 101920, so
            // the result is null.
            if (buffer.Length + read > max) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static HttpRequestMessage Build(HttpCall call)
    {
        var request = new HttpRequestMessage(new HttpMethod(call.Method), new Uri(call.Url, UriKind.Absolute));
        // Set before the headers are added, because some of them belong to the content.
        request.Content = Content(call);
        foreach (var (name, value) in call.Headers)
        {
            // HttpClient keeps body headers such as Content-Type apart and refuses them here, so
            // they are tried on the content next. With no body there is nowhere to put them, and
            // the exception becomes a failed reply in Transfer.
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            if (request.Content is null || !request.Content.Headers.TryAddWithoutValidation(name, value))
                throw new ArgumentException($"the header \"{name}\" cannot be sent with this request");
        }
        return request;
    }

    static HttpContent? Content(HttpCall call)
    {
        // The first of Body, Fields and Parts that is not null is sent and the others are ignored;
        // an empty Body array still counts as a body.
        if (call.Body is { } body)
        {
            var content = new ByteArrayContent(body);
            // The caller names its own content type; none is guessed.
            content.Headers.ContentType = null;
            return content;
        }
        if (call.Fields is { } fields) return new FormUrlEncodedContent(fields);
        if (call.Parts is { } parts)
        {
            var form = new MultipartFormDataContent();
            foreach (var part in parts)
            {
                HttpContent content;
                // Data wins over Text when a part has both; a part with neither is sent as empty
                // text.
                if (part.Data is { } data)
                {
                    content = new ByteArrayContent(data);
                    content.Headers.ContentType = MediaTypeHeaderValue.Parse(part.ContentType ?? "application/octet-stream");
                }
                else content = new StringContent(part.Text ?? "", System.Text.Encoding.UTF8);
                content.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data")
                {
                    Name = Quoted(part.Name),
                    FileName = part.FileName is null ? null : Quoted(part.FileName),
                };
                form.Add(content);
            }
            return form;
        }
        return null;
    }

    /// <summary>
    /// Backslashes are doubled first; the other way round, those added before quotes would be
    /// doubled too. The name a"b becomes "a\"b" with its outer quotes.
    /// </summary>
    static string Quoted(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    public void Dispose() => client.Dispose();
}
