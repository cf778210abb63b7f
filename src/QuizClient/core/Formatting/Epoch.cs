using System.Globalization;
using Engine.Runtime;
using QuizClient.Core.Profile;

namespace QuizClient.Core.Formatting;

/// <summary>
/// Unix time stamps and a random unique id. The plain forms read the engine's clock, the signed-in profile and the
/// app's shared random source; the others take them as arguments.
/// </summary>
public static class Epoch
{
    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC by the engine's clock.</summary>
    public static int CurrentTimeStamp() => CurrentTimeStamp(Time.UtcNow);

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, the fraction cut toward zero.</summary>
    /// <exception cref="OverflowException">Past the range of a signed 32-bit count (2038).</exception>
    public static int CurrentTimeStamp(DateTime utcNow)
    {
        if (utcNow.Kind == DateTimeKind.Local)
            utcNow = utcNow.ToUniversalTime();
        long seconds = (utcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        return checked((int)seconds);
    }

    public static int SecondsElapsed(int t1) => SecondsElapsed(t1, Time.UtcNow);

    public static int SecondsElapsed(int t1, DateTime utcNow) => Math.Abs(CurrentTimeStamp(utcNow) - t1);

    public static int SecondsElapsed(int t1, int t2) => Math.Abs(t1 - t2);

    /// <summary>The profile's mobile number, the time stamp and two draws of the shared random source.</summary>
    public static string GetRandomUniqueId()
    {
        string mobileNumber = UserProfile.Instance.mobileNumber;
        int stamp = CurrentTimeStamp();
        int first = GameRandom.Range(11111, 99999);
        int second = GameRandom.Range(11111, 99999);
        return Join(mobileNumber, stamp, first, second);
    }

    /// <summary>Mobile number, time stamp and two draws from 11111 to 99998, joined with no separators.</summary>
    public static string GetRandomUniqueId(string mobileNumber, DateTime utcNow, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int stamp = CurrentTimeStamp(utcNow);
        int first = random.Next(11111, 99999);
        int second = random.Next(11111, 99999);
        return Join(mobileNumber, stamp, first, second);
    }

    private static string Join(string mobileNumber, int stamp, int first, int second) =>
        string.Concat(mobileNumber,
            stamp.ToString(CultureInfo.InvariantCulture),
            first.ToString(CultureInfo.InvariantCulture),
            second.ToString(CultureInfo.InvariantCulture));
}
