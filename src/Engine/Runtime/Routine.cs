using System.Collections;

namespace Engine.Runtime;

/// <summary>
/// A running resumable routine: a stack of iterators and what the top one waits for. A wait yielded in a frame is
/// first looked at in the next frame, except <see cref="WaitForEndOfFrame"/>, which resumes at the end of the same one.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    object? wait;
    int yieldedFrame;
    double waitUntil;

    /// <summary>
    /// Slack on timed waits: game time is a sum of frame lengths, so ten frames of 0.1 s come to a hair under one
    /// second; without it a one-second wait would slip a whole frame.
    /// </summary>
    const double TimeSlack = 1e-6;

    internal Routine(Component owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }
    internal bool WaitsForEndOfFrame => wait is WaitForEndOfFrame;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        wait = null;
        Owner.RoutineEnded(this);
    }

    /// <summary>True when the wait is over in this frame.</summary>
    internal bool Ready(int frame, bool endOfFrame)
    {
        if (IsDone) return false;
        if (wait is WaitForEndOfFrame) return endOfFrame;
        if (endOfFrame || frame <= yieldedFrame) return false;
        return wait switch
        {
            null => true,
            WaitForSeconds => Time.timeAsDouble >= waitUntil,
            WaitForSecondsRealtime => Time.realtimeSinceStartupAsDouble >= waitUntil,
            CustomWait custom => WaitIsOver(custom),
            Routine nested => nested.IsDone,
            _ => true,
        };
    }

    /// <summary>A wait that throws ends its routine, as a throwing body does, and leaves the rest of the frame alone.</summary>
    bool WaitIsOver(CustomWait custom)
    {
        try { return !custom.keepWaiting; }
        catch (Exception e)
        {
            Log.Error($"Routine {Name ?? "(unnamed)"} of {Owner} failed: {e}");
            Stop();
            return false;
        }
    }

    internal void Step(int frame)
    {
        while (!IsDone)
        {
            if (stack.Count == 0) { Stop(); return; }
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine {Name ?? "(unnamed)"} of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved) { stack.Pop(); continue; }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { stack.Push(nested); continue; }
            SetWait(yielded, frame);
            return;
        }
    }

    void SetWait(object? yielded, int frame)
    {
        wait = yielded;
        yieldedFrame = frame;
        switch (yielded)
        {
            case WaitForSeconds s: waitUntil = Time.timeAsDouble + s.Seconds - TimeSlack; break;
            case WaitForSecondsRealtime r: waitUntil = Time.realtimeSinceStartupAsDouble + r.Seconds - TimeSlack; break;
        }
    }
}
