namespace Engine.Runtime;

/// <summary>
/// Everything one app owns that the system's code reaches through static names: its clock and times, its log sinks,
/// its scene, its main-thread queue, its random source, and a slot per <see cref="HostLocal{T}"/> (the app layer's
/// singletons, screens, services and hooks). Several apps can live in one process, each with its own context.
/// </summary>
/// <remarks>
/// <para>The current context is ambient per async flow (<see cref="AsyncLocal{T}"/>): entering one with
/// <see cref="Enter"/> makes it current for the calling code, for what that code awaits and for the tasks and threads
/// it starts, until the scope is disposed and the previous one is current again. A host enters its context around every
/// frame, pause, resume and quit, so the code it runs always finds its own app; a test that drives several apps enters
/// each one in turn. A host also makes its context current when it is created and hands back the previous one when it is
/// disposed, so a test with one app needs no scope of its own.</para>
/// <para>A static name looked up with no current context throws <see cref="NoCurrentHostException"/>: there is no
/// process-wide fallback, so state can never leak from one app into another.</para>
/// </remarks>
public sealed class HostContext
{
    static readonly AsyncLocal<HostContext?> ambient = new();
    static int slotCount;

    object?[] slots = new object?[64];
    bool[] filled = new bool[64];

    public HostContext(IClock clock, int? randomSeed = null)
    {
        Clock = clock;
        StartReal = clock.RealSeconds;
        Random = randomSeed is { } seed ? new Random(seed) : new Random();
    }

    /// <summary>The context of the code running now; throws when none was entered.</summary>
    public static HostContext Current => ambient.Value ?? throw new NoCurrentHostException();

    /// <summary>The current context, or null outside any.</summary>
    public static HostContext? CurrentOrNull => ambient.Value;

    /// <summary>Makes this context current until the scope is disposed.</summary>
    public HostScope Enter()
    {
        var previous = ambient.Value;
        ambient.Value = this;
        return new HostScope(previous, this);
    }

    internal static void Restore(HostContext? previous) => ambient.Value = previous;

    /// <summary>Makes this context current for the calling flow with no scope; the owner undoes it with <see cref="Leave"/>.</summary>
    internal HostContext? MakeCurrent()
    {
        var previous = ambient.Value;
        ambient.Value = this;
        return previous;
    }

    /// <summary>If this context is current, the given one (or none, if it ended) becomes current again.</summary>
    internal void Leave(HostContext? previous)
    {
        if (ReferenceEquals(ambient.Value, this)) ambient.Value = previous is { IsEnded: false } ? previous : null;
    }

    public IClock Clock { get; }
    public MainThreadQueue MainThread { get; } = new();
    public SceneManager? Scene { get; internal set; }
    public bool IsEnded { get; internal set; }

    internal LogSinks Log { get; } = new();
    internal Random Random { get; set; }
    internal double StartReal { get; }
    internal double GameTime { get; set; }
    internal float DeltaTime { get; set; }
    internal int FrameCount { get; set; }

    internal static int AllocateSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal T GetSlot<T>(int index, Func<T> initial)
    {
        if (index < filled.Length && filled[index]) return (T)slots[index]!;
        var value = initial();
        SetSlot(index, value);
        return value;
    }

    internal void SetSlot<T>(int index, T value)
    {
        if (index >= slots.Length)
        {
            var size = Math.Max(index + 1, slots.Length * 2);
            Array.Resize(ref slots, size);
            Array.Resize(ref filled, size);
        }
        slots[index] = value;
        filled[index] = true;
    }
}
