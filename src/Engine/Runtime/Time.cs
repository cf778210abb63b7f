namespace Engine.Runtime;

/// <summary>
/// The engine's clocks, read by system code. Game time stands still while the app is paused; real time and
/// the clock of day go on. All of it comes from the current app's injected <see cref="IClock"/>.
/// </summary>
public static class Time
{
    static HostContext C => HostContext.Current;

    /// <summary>Seconds of game time since the first frame.</summary>
    public static float time => (float)C.GameTime;
    public static double timeAsDouble => C.GameTime;
    /// <summary>Game seconds the current frame covers.</summary>
    public static float deltaTime => C.DeltaTime;
    /// <summary>Real seconds since the host started, paused or not.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get { var c = C; return c.Clock.RealSeconds - c.StartReal; } }
    public static int frameCount => C.FrameCount;

    public static DateTime UtcNow => C.Clock.UtcNow;
    public static DateTime Now { get { var clock = C.Clock; return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.LocalZone), DateTimeKind.Local); } }
    public static TimeZoneInfo LocalZone => C.Clock.LocalZone;
}
