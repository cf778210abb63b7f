using System.Runtime.InteropServices;

namespace MediaMaker;

/// <summary>
/// Media being made in the background; disposing stops it and waits for its ffmpeg to end. So do the end of the
/// process and a terminating signal, whose default then goes on, so no ffmpeg outlives the app.
/// </summary>
public sealed class MediaMaking : IDisposable
{
    readonly CancellationTokenSource cancel = new();
    readonly PosixSignalRegistration[] signals;
    bool disposed;

    public MediaMaking()
    {
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        signals = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, _ => Dispose()))];
    }

    void OnProcessExit(object? sender, EventArgs e) => Dispose();

    internal CancellationToken Token => cancel.Token;
    internal Task Task { get; set; } = Task.CompletedTask;

    public bool IsDone => Task.IsCompleted;

    /// <summary>Waits for the making to end; false when it did not within the time.</summary>
    public bool Wait(TimeSpan time) => Task.Wait(time);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        foreach (var s in signals) s.Dispose();
        cancel.Cancel();
        try { Task.Wait(TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { }
        cancel.Dispose();
    }
}
