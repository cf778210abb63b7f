using System.Collections;

namespace Engine.Runtime;

/// <summary>
/// A running resumable routine: a stack of iterators and what the top one waits for. A wait yielded in a frame is
/// first looked at in the next frame, except <see cref="WaitForEndOfFrame"/>, which resumes at the end of the same one.
/// Timed waits count from the frame the routine resumed in.
/// </summary>
public sealed class Routine
{
    // The running iterator, and the ones it was nested in: most routines never nest, so no stack until one does.
    IEnumerator? top;
    Stack<IEnumerator>? outer;
    object? wait;
    RoutineScheduler? scheduler;

    /// <summary>
    /// Slack on timed waits: game time is a sum of frame lengths, so ten frames of 0.1 s come to a hair under one
    /// second; without it a one-second wait would slip a whole frame.
    /// </summary>
    const double TimeSlack = 1e-6;

    internal Routine(Component owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        top = body;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>Start order: routines ready in the same pass resume in it.</summary>
    internal long order;
    internal int ownerSlot = -1;
    internal WaitKind kind;
    internal int yieldedFrame;
    internal double waitUntil;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        top = null;
        outer?.Clear();
        wait = null;
        scheduler?.Ended(this);
        Owner.RoutineEnded(this);
    }

    internal void Schedule(RoutineScheduler owner) => scheduler = owner;

    /// <summary>For the waits asked each frame: true when the custom wait or the nested routine is over.</summary>
    internal bool PolledWaitIsOver() => wait switch
    {
        CustomWait custom => WaitIsOver(custom),
        Routine nested => nested.IsDone,
        _ => true,
    };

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
            var running = top;
            if (running == null) { Stop(); return; }
            bool moved;
            try { moved = running.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine {Name ?? "(unnamed)"} of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved)
            {
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            var yielded = running.Current;
            if (yielded is IEnumerator nested)
            {
                (outer ??= new Stack<IEnumerator>()).Push(running);
                top = nested;
                continue;
            }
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
            case WaitForSeconds s:
                kind = WaitKind.GameTime;
                waitUntil = Time.timeAsDouble + s.Seconds - TimeSlack;
                break;
            case WaitForSecondsRealtime r:
                kind = WaitKind.RealTime;
                waitUntil = Time.realtimeSinceStartupAsDouble + r.Seconds - TimeSlack;
                break;
            case WaitForEndOfFrame: kind = WaitKind.EndOfFrame; break;
            case CustomWait or Routine: kind = WaitKind.Polled; break;
            default: kind = WaitKind.NextFrame; break;
        }
        scheduler?.Wait(this);
    }
}
