namespace Engine.Runtime;

/// <summary>The time a <see cref="HostContext"/> is current; disposing it makes the previous one current again.</summary>
public readonly struct HostScope : IDisposable
{
    readonly HostContext? previous;
    readonly HostContext? entered;

    internal HostScope(HostContext? previous, HostContext entered)
    {
        this.previous = previous;
        this.entered = entered;
    }

    public void Dispose()
    {
        if (entered != null) HostContext.Restore(previous);
    }
}
