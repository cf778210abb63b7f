using Engine.Runtime;

namespace QuizClient.Desktop.Tests;

/// <summary>The system's clock, which a test can move on at once: real time away without waiting for it.</summary>
public sealed class JumpClock : IClock
{
    readonly SystemClock real = new();
    double jumped;

    public double RealSeconds => real.RealSeconds + Volatile.Read(ref jumped);
    public DateTime UtcNow => real.UtcNow.AddSeconds(Volatile.Read(ref jumped));
    public TimeZoneInfo LocalZone => real.LocalZone;

    public void Jump(double seconds) => Volatile.Write(ref jumped, jumped + seconds);
}
