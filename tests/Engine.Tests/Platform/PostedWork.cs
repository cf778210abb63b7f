using System.Collections.Concurrent;

namespace Engine.Tests.Platform;

/// <summary>Stands in for the engine's main-thread queue: work posted from other threads runs when the test takes it.</summary>
public sealed class PostedWork
{
    readonly BlockingCollection<Action> posted = new();

    public void Post(Action work) => posted.Add(work);

    public int Waiting => posted.Count;

    /// <summary>Waits for the next posted piece of work (a transfer finishing) and runs it on this thread.</summary>
    public void RunNext()
    {
        if (!posted.TryTake(out var work, TimeSpan.FromSeconds(20))) throw new TimeoutException("nothing was posted to the main thread");
        work();
    }
}
