using System.Collections;

namespace Engine.Runtime;

public abstract partial class Component
{
    readonly List<Routine> routines = new();

    /// <summary>Starts a resumable routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => StartNamed(null, routine);

    /// <summary>Starts a routine under a name, so that <see cref="StopRoutine(string)"/> can stop it.</summary>
    public Routine StartRoutine(string name, IEnumerator routine) => StartNamed(name, routine);

    /// <summary>Starts the routine method of that name (no argument).</summary>
    public Routine StartRoutine(string methodName) => StartByName(methodName, null, false);

    /// <summary>Starts the routine method of that name with one argument.</summary>
    public Routine StartRoutine(string methodName, object? argument) => StartByName(methodName, argument, true);

    /// <summary>Stops every running routine started under that name on this component.</summary>
    public void StopRoutine(string name)
    {
        foreach (var r in routines.ToArray()) if (r.Name == name) r.Stop();
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines.Count == 0) return;
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    /// <summary>How many routines of this component run now, by name or all.</summary>
    public int RunningRoutines(string? name = null) => routines.Count(r => !r.IsDone && (name == null || r.Name == name));

    /// <summary>A missing routine, or an argument it cannot take, is an error in the log and an ended handle.</summary>
    Routine StartByName(string methodName, object? argument, bool withArgument)
    {
        var body = MethodDispatch.Routine(this, methodName, argument, withArgument);
        if (body != null) return StartNamed(methodName, body);
        var ended = new Routine(this, methodName, Enumerable.Empty<object>().GetEnumerator());
        ended.Stop();
        return ended;
    }

    Routine StartNamed(string? name, IEnumerator body)
    {
        var routine = new Routine(this, name, body);
        if (!CanRunRoutines)
        {
            Log.Warning($"Routine {name ?? "(unnamed)"} not started: {this} is not active");
            routine.Stop();
            return routine;
        }
        routine.ownerSlot = routines.Count;
        routines.Add(routine);
        var scheduler = SceneManager.Current?.Scheduler ?? throw new InvalidOperationException("No engine host is running");
        scheduler.Add(routine);
        routine.Step(Time.frameCount);
        return routine;
    }

    /// <summary>Takes the routine out in place of the last one: the order of this list means nothing.</summary>
    internal void RoutineEnded(Routine routine)
    {
        var slot = routine.ownerSlot;
        if (slot < 0 || slot >= routines.Count || routines[slot] != routine) return;
        var last = routines[^1];
        routines[slot] = last;
        last.ownerSlot = slot;
        routines.RemoveAt(routines.Count - 1);
        routine.ownerSlot = -1;
    }
}
