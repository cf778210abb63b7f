using System.Collections;
using System.Text;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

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

    static readonly Dictionary<Component, IWebTransfer> abandonable = new();

    public static IWebTransport Transport { get; set; } = new MissingTransport();

    /// <summary>Stops the owner's running send, if any, and starts a new one; the old one never calls back.</summary>
    public static void Restart(Component owner, IEnumerator send)
    {
        owner.StopRoutine(SendRoutine);
        if (abandonable.Remove(owner, out var old)) old.Abort();
        owner.StartRoutine(SendRoutine, send);
    }

    /// <summary>Starts one more send beside any that run; each calls its own callback.</summary>
    public static void StartAnother(Component owner, IEnumerator send) => owner.StartRoutine(SendRoutine, send);

    public static List<KeyValuePair<string, string>> JsonHeaders(bool authorized)
    {
        var headers = new List<KeyValuePair<string, string>>
        {
            new(APIConst.Header.key.CONTENT_TYPE, APIConst.Header.Detail.APPLICATION_JSON),
        };
        if (authorized) headers.Add(new(APIConst.Header.key.AUTHORIZATION, UserProfile.Instance.userAccessToken));
        return headers;
    }

    /// <summary>Posts a JSON body record. Everything up to the start of the transfer happens before the first wait.</summary>
    public static IEnumerator PostJson(Component owner, string url, bool authorized, object body, Action<WebResponse> callback,
        UrlLine line = UrlLine.Complete, bool ordinaryFailureLine = false, bool stopsRunning = true)
    {
        var request = new OutgoingRequest("POST", url, JsonHeaders(authorized), JSON.WriteBytes(body));
        return Send(owner, request, callback, line, ordinaryFailureLine, stopsRunning);
    }

    public static IEnumerator Send(Component owner, OutgoingRequest request, Action<WebResponse> callback,
        UrlLine line, bool ordinaryFailureLine, bool stopsRunning)
    {
        WriteUrlLine(request.Url, line);
        var transfer = Transport.Send(request);
        if (stopsRunning) abandonable[owner] = transfer;
        return Await(owner, transfer, request.Url, callback, ordinaryFailureLine);
    }

    /// <summary>Waits for the transfer, at most the request time-out on the real-time clock, then calls back once.</summary>
    public static IEnumerator Await(Component owner, IWebTransfer transfer, string url, Action<WebResponse> callback, bool ordinaryFailureLine)
    {
        var deadline = Time.realtimeSinceStartupAsDouble + APIConst.REQUEST_TIMEOUT_SECONDS;
        WebResponse? response = null;
        while (!transfer.isDone)
        {
            if (Time.realtimeSinceStartupAsDouble >= deadline)
            {
                transfer.Abort();
                response = WebResponse.Failed(url, TimeoutError);
                break;
            }
            yield return null;
        }
        if (abandonable.TryGetValue(owner, out var tracked) && ReferenceEquals(tracked, transfer)) abandonable.Remove(owner);
        response ??= transfer.response ?? WebResponse.Failed(url, "No response");
        if (response.HasError)
        {
            var text = "ERROR " + owner + " -> " + response.error;
            if (ordinaryFailureLine) Log.Info(text); else Log.Error(text);
        }
        callback(response);
    }

    public static void WriteUrlLine(string url, UrlLine line)
    {
        if (line == UrlLine.Complete) Log.Info("completeURL " + url);
        else if (line == UrlLine.Bare) Log.Info(url);
    }

    /// <summary>The body's JSON text, for tests and the page posts' log line.</summary>
    public static string JsonText(object body) => Encoding.UTF8.GetString(JSON.WriteBytes(body));

    /// <summary>Forgets abandoned transfers of a finished run (tests start a new host each time).</summary>
    public static void Reset() => abandonable.Clear();
}
