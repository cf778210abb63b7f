using System.Collections;

namespace Engine.Runtime;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks: <see cref="Awake"/> once when the
/// object is first active (at creation if it is, else at its first activation; during a scene build, after the
/// builder returns), <see cref="OnEnable"/>/<see cref="OnDisable"/> as it is shown and hidden, <see cref="Start"/> once
/// before its first <see cref="Update"/>, then every frame <see cref="Update"/> and <see cref="LateUpdate"/>.
/// </summary>
public abstract partial class Component
{
    bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool inActiveList;
    internal int updateSlot = -1, lateUpdateSlot = -1;
    bool destroying;

    public SceneObject gameObject { get; private set; } = null!;
    public string name => gameObject.Name;
    public bool IsDestroyed { get; private set; }
    public bool IsAlive => !IsDestroyed && gameObject is { IsDestroyed: false };
    /// <summary>False while its destroy runs, so an OnDisable then cannot start a routine that outlives it.</summary>
    internal bool CanRunRoutines => IsAlive && !destroying && gameObject.activeInHierarchy;
    public bool HasWoken => awoken;

    /// <summary>Enabled components get their per-frame hooks; routines run on regardless, as long as the object is active.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || IsDestroyed) return;
            enabledFlag = value;
            if (!awoken || !gameObject.activeInHierarchy) return;
            if (value) Lifecycle.Enable(this); else Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && IsAlive && gameObject.activeInHierarchy;

    internal void Attach(SceneObject owner) => gameObject = owner;

    /// <summary>A setting the UI's layout reads changed (a component may be set up before it is added to an object).</summary>
    internal void MarkLayoutDirty()
    {
        if (gameObject is { } o) o.MarkLayoutDirty();
    }

    /// <summary>Where this component's object lies or what clips it changed, for the renderer's boxes.</summary>
    internal void InvalidateExtent(bool own = false)
    {
        if (gameObject is { } o) o.InvalidateExtent(own);
    }

    internal void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutDirty();
    }

    protected virtual void Awake() { }
    internal void CallAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void CallOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void CallStart() => Start();
    protected virtual void Update() { }
    internal void CallUpdate() => Update();
    protected virtual void LateUpdate() { }
    internal void CallLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void CallOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void CallOnDestroy() => OnDestroy();
    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    protected virtual void OnApplicationQuit() { }
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Removes this component alone; its object stays.</summary>
    public void Destroy()
    {
        if (IsDestroyed || destroying) return;
        destroying = true;
        if (awoken && enabledFlag && gameObject.activeInHierarchy) Lifecycle.Disable(this);
        DestroyedWithObject();
        gameObject.RemoveComponent(this);
    }

    internal void DestroyedWithObject()
    {
        if (IsDestroyed) return;
        StopAllRoutines();
        IsDestroyed = true;
        SceneManager.Current?.Unregister(this);
        if (awoken) Lifecycle.Safely(this, nameof(OnDestroy), CallOnDestroy);
    }

    /// <summary>Calls a method of this component by its name, with no argument or one.</summary>
    public void SendMessage(string method, object? argument = null) => MethodDispatch.Call(this, method, argument, required: true);

    public override string ToString() => $"{(gameObject == null ? "?" : gameObject.Name)} ({GetType().Name})";

    internal IEnumerable RoutinesForTests => routines;
}
