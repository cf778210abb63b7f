namespace Engine.Runtime;

/// <summary>
/// The loaded scene: its root objects, the objects kept across loads, the components that get frame hooks, and the
/// running routines. Scenes are built by code; a reload is applied after the current frame: every object not kept
/// is destroyed and the builder runs again.
/// </summary>
public sealed class SceneManager
{
    readonly List<SceneObject> roots = new();
    readonly List<SceneObject> kept = new();
    readonly FrameHookList updates = new(late: false);
    readonly FrameHookList lateUpdates = new(late: true);
    readonly List<Component> pendingStart = new();
    readonly List<Component> deferredWake = new();
    readonly Action<SceneManager> builder;

    internal SceneManager(Action<SceneManager> builder) => this.builder = builder;

    /// <summary>The scene of the current app.</summary>
    public static SceneManager? Current => HostContext.Current.Scene;

    internal RoutineScheduler Scheduler { get; } = new();
    public bool IsBuilding { get; private set; }
    public bool ReloadPending { get; private set; }
    public int LoadCount { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public IReadOnlyList<SceneObject> KeptRoots => kept;
    public int RoutineCount => Scheduler.Count;

    /// <summary>Asks for a reload of the scene after the current frame.</summary>
    public static void ReloadScene()
    {
        if (Current != null) Current.ReloadPending = true;
    }

    /// <summary>The first component of that type on an active object, kept objects included.</summary>
    public static T? FindFirst<T>() where T : class
    {
        var scene = Current;
        if (scene == null) return null;
        foreach (var root in scene.roots.Concat(scene.kept).ToArray())
        {
            var found = root.GetInChildren<T>(includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an object by its path from a root ("TopLayer/toast"), kept roots included.</summary>
    public static SceneObject? Find(string path)
    {
        var scene = Current;
        if (scene == null) return null;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in scene.roots.Concat(scene.kept))
        {
            if (root.Name != rootName) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    internal void Load()
    {
        IsBuilding = true;
        try { builder(this); }
        catch (Exception e) { Log.Error($"Scene build failed: {e}"); }
        finally { IsBuilding = false; }
        LoadCount++;
        var toWake = deferredWake.ToArray();
        deferredWake.Clear();
        foreach (var c in toWake) Lifecycle.Wake(c);
    }

    internal void ApplyPendingReload()
    {
        if (!ReloadPending) return;
        ReloadPending = false;
        // an OnDestroy may make new objects (a scene-bound singleton looked up too late); they belong to the old
        // scene and would otherwise outlive it and shadow the rebuilt ones
        for (var pass = 0; pass < 8 && roots.Count > 0; pass++)
            foreach (var root in roots.ToArray()) root.Destroy();
        Load();
    }

    internal void AddRoot(SceneObject o)
    {
        if (o.KeptAcrossLoads) kept.Add(o); else roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        kept.Remove(o);
    }

    internal void Keep(SceneObject root)
    {
        if (roots.Remove(root)) kept.Add(root);
    }

    internal void DeferWake(Component c) => deferredWake.Add(c);

    internal void Register(Component c)
    {
        var hooks = FrameHooks.Of(c);
        if (hooks.Update) updates.Add(c);
        if (hooks.LateUpdate) lateUpdates.Add(c);
        if (!c.started) pendingStart.Add(c);
    }

    internal void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        if (!c.started) pendingStart.Remove(c);
    }

    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.started || !c.isActiveAndEnabled) continue;
                c.started = true;
                Lifecycle.Safely(c, "Start", c.CallStart);
            }
        }
    }

    /// <summary>Calls the hook on the started, enabled components whose type has one, in the order they were enabled.</summary>
    internal void RunUpdates(bool late) => (late ? lateUpdates : updates).Run();

    /// <summary>Every live component on an active object, for the application-wide hooks.</summary>
    internal IEnumerable<Component> ActiveObjectComponents() =>
        roots.Concat(kept).ToArray().SelectMany(r => r.GetAllInChildren<Component>(includeInactive: false)).ToArray();

    internal void DestroyAll()
    {
        foreach (var root in roots.Concat(kept).ToArray()) root.Destroy();
        Scheduler.Clear();
    }
}
