namespace Engine.Runtime;

/// <summary>A clock that moves only when told: real time and the clock of day advance together.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? utcStart = null, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcStart ?? new DateTime(2026, 12, 27, 6, 30, 0), DateTimeKind.Utc);
        LocalZone = zone ?? IndiaZone();
    }

    public double RealSeconds { get; private set; }
    public DateTime UtcNow { get; private set; }
    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        RealSeconds += seconds;
        UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }

    /// <summary>Sets the clock of day alone, as a user changing the device clock would.</summary>
    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    static TimeZoneInfo IndiaZone()
    {
        try { return TimeZoneInfo.FindSystemTimeZoneById("Asia/Kolkata"); }
        catch (Exception) { return TimeZoneInfo.CreateCustomTimeZone("IST", TimeSpan.FromHours(5.5), "IST", "IST"); }
    }
}
