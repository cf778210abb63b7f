namespace MediaMaker;

/// <summary>Media being made in the background; disposing stops it and waits for its ffmpeg to end.</summary>
public sealed class MediaMaking : IDisposable
{
    readonly CancellationTokenSource cancel = new();

    internal CancellationToken Token => cancel.Token;
    internal Task Task { get; set; } = Task.CompletedTask;

    public bool IsDone => Task.IsCompleted;

    /// <summary>Waits for the making to end; false when it did not within the time.</summary>
    public bool Wait(TimeSpan time) => Task.Wait(time);

    public void Dispose()
    {
        cancel.Cancel();
        try { Task.Wait(TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { }
        cancel.Dispose();
    }
}
