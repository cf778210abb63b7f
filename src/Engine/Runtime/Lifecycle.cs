/*
 * Turns activation changes into hook calls. Activated and ComponentAdded lead through Appear to
 * Wake, or hand the component to the scene while it is building; Deactivated leads to Disable. The
 * inActiveList flag pairs OnEnable with OnDisable, and a hook that throws is logged without ending
 * the walk.
 */
namespace Engine.Runtime;

/// <summary>The order of the lifecycle hooks when objects and components appear, show and hide.</summary>
internal static class Lifecycle
{
    public static void Activated(SceneObject root)
    {
        var scene = SceneManager.Current;
        foreach (var o in root.SelfAndDescendants())
        {
            if (!o.activeInHierarchy) continue;
            // Copied because a hook may add or remove components during the loop.
            foreach (var c in o.Components.ToArray()) Appear(c, scene);
        }
    }

    public static void ComponentAdded(Component c) => Appear(c, SceneManager.Current);

    static void Appear(Component c, SceneManager? scene)
    {
        if (!c.IsAlive) return;
        if (scene is { IsBuilding: true }) { scene.DeferWake(c); return; }
        Wake(c);
    }

    /// <summary>Wakes (once) and enables a component whose object is active now.</summary>
    internal static void Wake(Component c)
    {
        if (!c.IsAlive || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            // Set before the call, so an Awake that throws or leads back here is not run twice.
            c.awoken = true;
            Safely(c, "Awake", c.CallAwake);
            if (!c.IsAlive || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled) Enable(c);
    }

    public static void Enable(Component c)
    {
        // Awake may already have enabled the component by switching its enabled property off and
        // on.
        if (c.inActiveList) return;
        c.inActiveList = true;
        SceneManager.Current?.Register(c);
        Safely(c, "OnEnable", c.CallOnEnable);
    }

    public static void Disable(Component c)
    {
        if (!c.inActiveList) return;
        c.inActiveList = false;
        SceneManager.Current?.Unregister(c);
        Safely(c, "OnDisable", c.CallOnDisable);
    }

    public static void Deactivated(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.Components.ToArray())
            {
                if (o.activeInHierarchy) return; // shown again by an OnDisable: that activation already set it right
                // Stopped for disabled components too, since their routines run on while the
                // object is active.
                c.StopAllRoutines();
                if (c.awoken && c.enabled) Disable(c);
            }
    }

    public static void Safely(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{c}.{hook}: {e}"); }
    }
}
