namespace QuizClient.Core;

/// <summary>Unix time stamps and a random unique id. The caller hands in the clock's UTC time and the shared random source.</summary>
public static class Epoch
{
    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, the fraction cut toward zero.</summary>
    /// <exception cref="OverflowException">Past the range of a signed 32-bit count (2038).</exception>
    public static int CurrentTimeStamp(DateTime utcNow)
    {
        if (utcNow.Kind == DateTimeKind.Local)
            utcNow = utcNow.ToUniversalTime();
        long seconds = (utcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        return checked((int)seconds);
    }

    public static int SecondsElapsed(int t1, DateTime utcNow) => Math.Abs(CurrentTimeStamp(utcNow) - t1);

    public static int SecondsElapsed(int t1, int t2) => Math.Abs(t1 - t2);

    /// <summary>Mobile number, time stamp and two draws from 11111 to 99998, joined with no separators.</summary>
    public static string GetRandomUniqueId(string mobileNumber, DateTime utcNow, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int stamp = CurrentTimeStamp(utcNow);
        int first = random.Next(11111, 99999);
        int second = random.Next(11111, 99999);
        return string.Concat(mobileNumber,
            stamp.ToString(System.Globalization.CultureInfo.InvariantCulture),
            first.ToString(System.Globalization.CultureInfo.InvariantCulture),
            second.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
