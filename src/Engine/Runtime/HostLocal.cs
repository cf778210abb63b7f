namespace Engine.Runtime;

/// <summary>
/// A value with one copy per app: the backing of a static name that must not be shared between hosts (a singleton,
/// a screen's instance, a hook, a service). Like <see cref="ThreadLocal{T}"/>, but keyed by the current
/// <see cref="HostContext"/>; each app starts from <c>initial()</c>.
/// </summary>
public sealed class HostLocal<T>
{
    readonly int slot = HostContext.AllocateSlot();
    readonly Func<T> initial;

    public HostLocal(Func<T> initial) => this.initial = initial;

    public T Value
    {
        get => HostContext.Current.GetSlot(slot, initial);
        set => HostContext.Current.SetSlot(slot, value);
    }

    /// <summary>The value of a given app, for code that holds its context.</summary>
    public T Of(HostContext context) => context.GetSlot(slot, initial);
}
