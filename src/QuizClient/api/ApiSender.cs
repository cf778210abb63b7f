using System.Collections;
using System.Text;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>
/// The send routine every request class shares: headers, body bytes, the URL line, the transfer with its
/// time-out, the failure line and the one callback. A class that stops its running send abandons the transfer,
/// which then never calls back.
/// </summary>
public static class ApiSender
{
    public const string SendRoutine = "SendRequest";
    public const string TimeoutError = "Request timeout";

    static readonly HostLocal<Dictionary<Component, HttpSend>> abandonableSlot = new(() => new());
    static Dictionary<Component, HttpSend> abandonable => abandonableSlot.Value;
    static readonly HostLocal<IHttpService?> httpSlot = new(() => null);
    static IHttpService? http
    {
        get => httpSlot.Value;
        set => httpSlot.Value = value;
    }

    /// <summary>What a reply may weigh before its transfer fails: a few megabytes is far past any real reply.</summary>
    public const long DefaultMaxReplyBytes = 4L * 1024 * 1024;

    static readonly HostLocal<long> maxReplyBytesSlot = new(() => DefaultMaxReplyBytes);

    /// <summary>The current app's reply limit for calls that name none of their own; tests set smaller ones.</summary>
    public static long MaxReplyBytes
    {
        get => maxReplyBytesSlot.Value;
        set => maxReplyBytesSlot.Value = value;
    }

    /// <summary>The platform's HTTP service; the host sets it before the first request.</summary>
    public static IHttpService Http
    {
        get => http ?? throw new InvalidOperationException("No HTTP service is set, so no server call can be made");
        set => http = value;
    }

    /// <summary>Stops the owner's running send, if any, and starts a new one; the old one never calls back.</summary>
    public static void Restart(Component owner, Func<IEnumerator> send, string routine = SendRoutine)
    {
        owner.StopRoutine(routine);
        if (abandonable.Remove(owner, out var old)) old.Abort();
        owner.StartRoutine(routine, send());
    }

    /// <summary>Starts one more send beside any that run; each calls its own callback.</summary>
    public static void StartAnother(Component owner, Func<IEnumerator> send) => owner.StartRoutine(SendRoutine, send());

    public static List<KeyValuePair<string, string>> JsonHeaders(bool authorized)
    {
        var headers = new List<KeyValuePair<string, string>>
        {
            new(APIConst.Header.key.CONTENT_TYPE, APIConst.Header.Detail.APPLICATION_JSON),
        };
        if (authorized) headers.Add(new(APIConst.Header.key.AUTHORIZATION, UserProfile.Instance.userAccessToken));
        return headers;
    }

    /// <summary>Posts a JSON body record. Everything up to the start of the transfer happens before this returns.</summary>
    public static IEnumerator PostJson(Component owner, string url, bool authorized, object body, Action<HttpReply> callback,
        UrlLine line = UrlLine.Complete, bool ordinaryFailureLine = false, bool stopsRunning = true)
    {
        var call = new HttpCall("POST", url, JsonHeaders(authorized), Body: JSON.WriteBytes(body));
        WriteUrlLine(url, line);
        var send = stopsRunning ? StartAbandonable(owner, call) : Http.Send(Capped(call), _ => { });
        return Await(owner, send, callback, ordinaryFailureLine);
    }

    /// <summary>Starts a transfer that a newer send of the owner abandons.</summary>
    public static HttpSend StartAbandonable(Component owner, HttpCall call)
    {
        var send = Http.Send(Capped(call), _ => { });
        abandonable[owner] = send;
        return send;
    }

    static HttpCall Capped(HttpCall call) => call.MaxBytes is null ? call with { MaxBytes = MaxReplyBytes } : call;

    /// <summary>Waits for the transfer, then writes the failure line if it failed and calls back once.</summary>
    public static IEnumerator Await(Component owner, HttpSend send, Action<HttpReply> callback, bool ordinaryFailureLine) =>
        Finish(owner, send, reply =>
        {
            if (reply.IsTransportError)
            {
                var text = "ERROR " + owner + " -> " + reply.Error;
                if (ordinaryFailureLine) Log.Info(text); else Log.Error(text);
            }
            callback(reply);
        });

    /// <summary>
    /// Waits until the transfer has finished, or the request time-out has passed on the real-time clock, which
    /// abandons it and counts as a transport error; then hands on the finished request.
    /// </summary>
    public static IEnumerator Finish(Component owner, HttpSend send, Action<HttpReply> done)
    {
        var deadline = Time.realtimeSinceStartupAsDouble + APIConst.REQUEST_TIMEOUT_SECONDS;
        HttpReply? timedOut = null;
        while (!send.IsDone)
        {
            if (send.IsAborted) yield break;
            if (Time.realtimeSinceStartupAsDouble >= deadline)
            {
                send.Abort();
                timedOut = HttpReply.Failed(TimeoutError);
                break;
            }
            yield return null;
        }
        if (abandonable.TryGetValue(owner, out var tracked) && ReferenceEquals(tracked, send)) abandonable.Remove(owner);
        done(timedOut ?? send.Reply ?? HttpReply.Failed("no reply"));
    }

    public static void WriteUrlLine(string url, UrlLine line)
    {
        if (line == UrlLine.Complete) Log.Info("completeURL " + url);
        else if (line == UrlLine.Bare) Log.Info(url);
    }

    /// <summary>A record's JSON text as the body writer produces it.</summary>
    public static string JsonText(object body) => Encoding.UTF8.GetString(JSON.WriteBytes(body));
}
