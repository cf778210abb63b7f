using Engine.Platform;

namespace QuizClient.Tests;

/// <summary>
/// An HTTP service that knows how many of its sends have neither finished nor been abandoned, so a test stepping a
/// manual clock can let the wire catch up before time moves on.
/// </summary>
public sealed class WireCount(IHttpService inner) : IHttpService
{
    readonly List<HttpSend> sends = new();

    public HttpSend Send(HttpCall call, Action<HttpReply> onDone)
    {
        var send = inner.Send(call, onDone);
        lock (sends) sends.Add(send);
        return send;
    }

    public int InFlight
    {
        get
        {
            lock (sends)
            {
                sends.RemoveAll(s => s.IsDone || s.IsAborted);
                return sends.Count;
            }
        }
    }
}
