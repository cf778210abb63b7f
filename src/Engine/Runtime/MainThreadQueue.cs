using System.Collections.Concurrent;

namespace Engine.Runtime;

/// <summary>Work finished on other threads is posted here and run by the frame loop on the main thread.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action work) => pending.Enqueue(work);

    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public int RunPending()
    {
        var count = pending.Count;
        var ran = 0;
        while (ran < count && pending.TryDequeue(out var work))
        {
            ran++;
            try { work(); }
            catch (Exception e) { Log.Exception(e); }
        }
        return ran;
    }
}
