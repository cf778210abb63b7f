/*
 * Checks the Unix time helpers of Epoch: whole-second stamps, the distance between two stamps and
 * the ids built from them. Most cases pass in the time and the random source, so their results
 * don't depend on the real clock. The last test uses the forms without arguments, which take the
 * time from the app's clock and the phone number from its profile.
 */
using Engine.Runtime;
using QuizClient.Core.Formatting;

namespace QuizClient.Tests.Core;

public class EpochTests
{
    [Fact]
    public void Time_stamp_counts_whole_seconds_from_1970_UTC()
    {
        var now = new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc).AddMilliseconds(999);
        Assert.Equal(1798372800, Epoch.CurrentTimeStamp(now));
        // Fractions are cut off, so 999 ms after 1970 still counts as 0. Just before 1970,
        // rounding down would give -1 where cutting off gives 0.
        Assert.Equal(0, Epoch.CurrentTimeStamp(DateTime.UnixEpoch.AddMilliseconds(999)));
        Assert.Equal(0, Epoch.CurrentTimeStamp(DateTime.UnixEpoch.AddMilliseconds(-999))); // toward zero
        // An int holds seconds only up to January 2038; a later date must throw and not wrap round
        // to a negative stamp.
        Assert.Throws<OverflowException>(() => Epoch.CurrentTimeStamp(new DateTime(2039, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Seconds_elapsed_is_unsigned()
    {
        var now = DateTime.UnixEpoch.AddSeconds(1000);
        Assert.Equal(400, Epoch.SecondsElapsed(600, now));
        // A stamp 400 seconds ahead gives the same 400 as one 400 seconds behind, so the result
        // doesn't tell past from future.
        Assert.Equal(400, Epoch.SecondsElapsed(1400, now));
        Assert.Equal(7, Epoch.SecondsElapsed(3, 10));
    }

    [Fact]
    public void Unique_id_joins_number_stamp_and_two_draws()
    {
        var id = Epoch.GetRandomUniqueId("9876543210", DateTime.UnixEpoch.AddSeconds(1700000000), new Random(7));
        Assert.StartsWith("98765432101700000000", id);
        // Ten digits of phone number, ten of time stamp and two draws of five make 30, which is
        // why the draws are cut out at 20 and 25.
        Assert.Equal(10 + 10 + 5 + 5, id.Length);
        int first = int.Parse(id.Substring(20, 5), System.Globalization.CultureInfo.InvariantCulture);
        int second = int.Parse(id.Substring(25, 5), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(first, 11111, 99998);
        Assert.InRange(second, 11111, 99998);
    }

    [Fact]
    public void The_plain_forms_read_the_engine_clock_and_the_profile()
    {
        using var app = TestApp.ProfileScreens(new ManualClock(DateTime.UnixEpoch.AddSeconds(1700000000.75)));
        app.Profile.mobileNumber = "+919876543210";
        int stamp = Epoch.CurrentTimeStamp();
        Assert.Equal(1700000000, stamp);

        // 1700000000.75 plus 5 is 1700000005.75, which is cut to the 1700000005 expected inside
        // the id. The plus sign of the phone number must not appear there.
        app.Host.PassRealTime(5);
        Assert.Equal(5, Epoch.SecondsElapsed(stamp));
        var id = Epoch.GetRandomUniqueId();
        Assert.Matches("^9198765432101700000005[1-9][0-9]{4}[1-9][0-9]{4}$", id);
    }
}
