namespace Engine.Runtime;

/// <summary>The one source of time: a monotonic real-time reading and the clock of day.</summary>
public interface IClock
{
    /// <summary>Seconds on a monotonic clock; only differences matter.</summary>
    double RealSeconds { get; }
    DateTime UtcNow { get; }
    TimeZoneInfo LocalZone { get; }
}
