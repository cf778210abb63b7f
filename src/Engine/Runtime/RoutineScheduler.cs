namespace Engine.Runtime;

internal sealed class RoutineScheduler
{
    List<Routine> running = new();
    List<Routine> added = new();

    public int Count => running.Count + added.Count;

    public void Add(Routine routine) => added.Add(routine);

    public void Run(int frame, bool endOfFrame)
    {
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Ready(frame, endOfFrame)) r.Step(frame);
        }
        running.RemoveAll(r => r.IsDone);
    }

    public void Clear()
    {
        running.Clear();
        added.Clear();
    }
}
