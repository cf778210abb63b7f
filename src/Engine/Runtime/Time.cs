namespace Engine.Runtime;

/// <summary>
/// The engine's clocks, read by system code. Game time stands still while the app is paused; real time and
/// the clock of day go on. All of it comes from the running host's injected <see cref="IClock"/>.
/// </summary>
public static class Time
{
    internal static IClock Clock = new SystemClock();
    internal static double StartReal;

    /// <summary>Seconds of game time since the first frame.</summary>
    public static float time => (float)gameTime;
    public static double timeAsDouble => gameTime;
    /// <summary>Game seconds the current frame covers.</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Real seconds since the host started, paused or not.</summary>
    public static float realtimeSinceStartup => (float)(Clock.RealSeconds - StartReal);
    public static double realtimeSinceStartupAsDouble => Clock.RealSeconds - StartReal;
    public static int frameCount { get; internal set; }

    public static DateTime UtcNow => Clock.UtcNow;
    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(Clock.UtcNow, Clock.LocalZone), DateTimeKind.Local);
    public static TimeZoneInfo LocalZone => Clock.LocalZone;

    internal static double gameTime;

    internal static void Reset(IClock clock)
    {
        Clock = clock;
        StartReal = clock.RealSeconds;
        gameTime = 0;
        deltaTime = 0;
        frameCount = 0;
    }
}
