/*
 * Keeps the scene tree, each object's active state and its components in step. An object is listed
 * either among its parent's children or, as a root, with the current SceneManager; SetParent and
 * Destroy keep those lists and Parent in agreement. Calls that can flip activeInHierarchy read it
 * before the change, and Lifecycle is told only when the effective state differs, not just the
 * object's own flag. Structural changes also mark layout and extents, and those walks climb from
 * Parent, so the link must be right when they run.
 */
using System.Numerics;

namespace Engine.Runtime;

/// <summary>
/// A node of the scene: name, parent and children, an active flag, and components. A destroyed object counts as
/// absent everywhere (<see cref="IsAlive"/> is false and it is gone from its parent and scene).
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    bool selfActive = true;
    /// <summary>
    /// Set only on the object Destroy was called on; its descendants read as inactive through their
    /// parents.
    /// </summary>
    bool destroying;

    public SceneObject(string name) : this(name, null) { }

    internal SceneObject(string name, SceneObject? parent)
    {
        Name = name;
        if (parent != null) { Parent = parent; parent.children.Add(this); }
        else SceneManager.Current?.AddRoot(this);
        MarkLayoutDirty();
        InvalidateExtent();
    }

    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }
    public bool IsAlive => !IsDestroyed;
    public bool KeptAcrossLoads { get; private set; }
    public object? Tag { get; set; }

    public bool activeSelf => selfActive;
    /// <summary>False from the moment a destroy begins, so hooks run by the teardown cannot start routines on it.</summary>
    public bool activeInHierarchy => !IsDestroyed && !destroying && selfActive && (Parent == null || Parent.activeInHierarchy);

    public SceneObject Root => Parent == null ? this : Parent.Root;

    /// <summary>The path from the root, names joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Name;

    public SceneObject AddChild(string name) => new(name, this);

    /// <summary>Creates a child that starts inactive, so its components do not wake until it is first shown.</summary>
    public SceneObject AddInactiveChild(string name)
    {
        // The flag goes off after the constructor has run, which is early enough because no
        // component has been added yet.
        var child = new SceneObject(name, this) { selfActive = false };
        return child;
    }

    public static SceneObject CreateInactive(string name)
    {
        var o = new SceneObject(name) { selfActive = false };
        return o;
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || selfActive == value) return;
        var wasActive = activeInHierarchy;
        selfActive = value;
        MarkLayoutDirty();
        InvalidateExtent();
        var isActive = activeInHierarchy;
        // Under an inactive parent both readings are false: the flag is remembered, but nothing is
        // activated until the parent is shown.
        if (wasActive == isActive) return;
        if (isActive) Lifecycle.Activated(this); else Lifecycle.Deactivated(this);
    }

    /// <summary>Keeps this object's root across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Root;
        if (root.KeptAcrossLoads) return;
        root.KeptAcrossLoads = true;
        SceneManager.Current?.Keep(root);
    }

    public void SetParent(SceneObject? parent)
    {
        if (IsDestroyed || parent == Parent) return;
        var wasActive = activeInHierarchy;
        // The old ancestors must be marked while Parent still points at them; the second pair of
        // calls below reaches the new ones.
        Parent?.MarkLayoutDirty();
        InvalidateExtent();
        if (Parent != null) Parent.children.Remove(this); else SceneManager.Current?.RemoveRoot(this);
        Parent = parent;
        // NaN equals nothing, itself included, so no size can match the one last laid out.
        laidOutSize = new Vector2(float.NaN);
        MarkLayoutDirty();
        InvalidateExtent();
        // A kept root gives up its flag when it goes under a parent. AddRoot picks its list by
        // that flag, so detaching the object later makes it an ordinary root again.
        if (parent != null) { parent.children.Add(this); KeptAcrossLoads = false; }
        else SceneManager.Current?.AddRoot(this);
        var isActive = activeInHierarchy;
        if (wasActive != isActive) { if (isActive) Lifecycle.Activated(this); else Lifecycle.Deactivated(this); }
    }

    public void Destroy()
    {
        if (IsDestroyed || destroying) return;
        var wasActive = activeInHierarchy;
        // Must follow the reading of wasActive and precede the hooks: from here the whole subtree
        // reads as inactive, and a hook that destroys this object again returns at once.
        destroying = true;
        if (wasActive) Lifecycle.Deactivated(this);
        MarkDestroyed();
        Parent?.MarkLayoutDirty();
        InvalidateExtent();
        if (Parent != null) Parent.children.Remove(this); else SceneManager.Current?.RemoveRoot(this);
    }

    /// <summary>
    /// Works from the bottom up: components of descendants are told before those of this object,
    /// and IsDestroyed turns true only after its own components were told. The lists are copied
    /// because those calls may change them.
    /// </summary>
    void MarkDestroyed()
    {
        foreach (var child in children.ToArray()) child.MarkDestroyed();
        foreach (var c in components.ToArray()) c.DestroyedWithObject();
        IsDestroyed = true;
    }

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    public Component Add(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        components.Add(component);
        component.Attach(this);
        MarkLayoutDirty();
        InvalidateExtent(own: true);
        // The component is attached by now, so code run from here can reach its object. On an
        // inactive object this step is skipped.
        if (activeInHierarchy) Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        MarkLayoutDirty();
        InvalidateExtent(own: true);
    }

    public T? Get<T>() where T : class
    {
        // Takes the first live match in the order added. Dead components are passed over, so
        // GetOrAdd makes a new one when only dead ones match.
        foreach (var c in components) if (c is T t && c.IsAlive) return t;
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>
    /// Searches depth first, this object before its children, and skips an inactive branch whole
    /// unless told otherwise.
    /// </summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs lazily over the live component list, so a caller that adds or removes components while
    /// looping must copy the results first.
    /// </summary>
    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy) yield break;
        foreach (var c in components) if (c is T t && c.IsAlive) yield return t;
        foreach (var child in children.ToArray())
            foreach (var t in child.GetAllInChildren<T>(includeInactive)) yield return t;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            // Only the first child of that name is followed, with no turning back: with two
            // children "a", "a/b" is null if just the second holds "b". An empty path gives this
            // object.
            foreach (var child in node.children) if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        foreach (var c in components.ToArray()) if (c.IsAlive) MethodDispatch.Call(c, method, argument, required: false);
    }

    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var d in child.SelfAndDescendants()) yield return d;
    }
}
