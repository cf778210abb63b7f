/*
 * Real seconds come from a stopwatch, so setting the system clock changes only UtcNow.
 */
using System.Diagnostics;

namespace Engine.Runtime;

public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double RealSeconds => watch.Elapsed.TotalSeconds;
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
