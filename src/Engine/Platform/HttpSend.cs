namespace Engine.Platform;

/// <summary>
/// One send in flight. It finishes on the main thread, calling its callback once; an abandoned send never calls back,
/// whatever becomes of its transfer.
/// </summary>
public sealed class HttpSend
{
    readonly Action<HttpReply> onDone;
    readonly CancellationTokenSource cancel = new();

    public HttpCall Call { get; }
    public bool IsDone { get; private set; }
    public bool IsAborted { get; private set; }
    public HttpReply? Reply { get; private set; }

    internal HttpSend(HttpCall call, Action<HttpReply> onDone)
    {
        Call = call;
        this.onDone = onDone;
    }

    internal CancellationToken Token => cancel.Token;

    /// <summary>Abandons the send (main thread): its callback will not run and its transfer is stopped.</summary>
    public void Abort()
    {
        if (IsDone || IsAborted) return;
        IsAborted = true;
        cancel.Cancel();
    }

    /// <summary>Main thread only.</summary>
    internal void Finish(HttpReply reply)
    {
        if (IsDone || IsAborted) return;
        IsDone = true;
        Reply = reply;
        cancel.Dispose();
        onDone(reply);
    }
}
