using Engine.Runtime;

namespace Engine.UI.Core;

/// <summary>
/// The root of a drawn tree. Canvases are drawn by ascending <see cref="sortOrder"/> (ties in the order they were
/// shown), so the highest one is on top and gets the pointer first. A canvas may sit inside another's tree: it
/// takes its place from its parent but is drawn and hit at its own order (the enclosing masks do not clip it).
/// </summary>
public sealed class Canvas : Component
{
    static readonly HostLocal<List<Canvas>> shownLocal = new(() => new List<Canvas>());
    static readonly HostLocal<long[]> sequenceLocal = new(() => new long[1]);
    static List<Canvas> shown => shownLocal.Value;
    long shownAt;
    SceneManager? scene;

    public int sortOrder;

    protected override void OnEnable()
    {
        shownAt = ++sequenceLocal.Value[0];
        scene = SceneManager.Current;
        shown.Add(this);
        UiSystem.Current.EnsureTicker();
        MarkLayoutDirty();
        InvalidateExtent(own: true);
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        MarkLayoutDirty();
        InvalidateExtent(own: true);
    }

    protected override void OnDestroy() => shown.Remove(this);

    /// <summary>A canvas below another one is walked on its own, not as part of the enclosing tree.</summary>
    internal static bool IsOwnLayer(SceneObject child) => child.Get<Canvas>() is { enabled: true };

    /// <summary>The active canvases of the running scene (not of another host's), bottom first.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases()
    {
        var list = new List<Canvas>();
        CollectActive(list);
        return list;
    }

    /// <summary>The same, into a list the caller keeps, so that a frame's walks allocate nothing.</summary>
    internal static void CollectActive(List<Canvas> into)
    {
        into.Clear();
        shown.RemoveAll(c => !c.isActiveAndEnabled);
        foreach (var c in shown)
            if (c.scene == SceneManager.Current) into.Add(c);
        into.Sort((a, b) => a.sortOrder != b.sortOrder ? a.sortOrder.CompareTo(b.sortOrder) : a.shownAt.CompareTo(b.shownAt));
    }
}
