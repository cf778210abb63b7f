namespace Engine.Platform;

/// <summary>Records every send; a test completes each one as it likes. Completion runs at once, on the caller's thread.</summary>
public sealed class FakeHttpService : IHttpService
{
    readonly List<HttpSend> sends = [];

    public IReadOnlyList<HttpSend> Sends => sends;
    public HttpSend Last => sends.Count > 0 ? sends[^1] : throw new InvalidOperationException("nothing was sent");
    /// <summary>Sends neither finished nor abandoned.</summary>
    public IEnumerable<HttpSend> Pending => sends.Where(s => !s.IsDone && !s.IsAborted);

    public HttpSend Send(HttpCall call, Action<HttpReply> onDone)
    {
        var send = new HttpSend(call, onDone);
        sends.Add(send);
        return send;
    }

    public void Reply(HttpSend send, string text, int status = 200) =>
        Complete(send, status is >= 200 and < 300
            ? HttpReply.Success(status, System.Text.Encoding.UTF8.GetBytes(text))
            : HttpReply.ForErrorStatus(status, null));

    public void ReplyBytes(HttpSend send, byte[] data) => Complete(send, HttpReply.Success(200, data));

    public void Fail(HttpSend send, string error = "Cannot connect to destination host") => Complete(send, HttpReply.Failed(error));

    /// <summary>Finishes the send; an abandoned one stays silent.</summary>
    public void Complete(HttpSend send, HttpReply reply) => send.Finish(reply);
}
