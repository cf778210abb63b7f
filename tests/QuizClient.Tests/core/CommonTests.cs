/*
 * Pins down the texts that Common builds from quiz dates, clock times and prize amounts. Tables of
 * inputs cover the padding of short parts, the change from a 24-hour to a 12-hour clock and Indian
 * digit grouping; the grouping is also compared with the en-IN culture over many amounts. Further
 * tests run the same calls under a German culture and feed in malformed or null parts, which must
 * reach the caller as exceptions. The tests share no mutable state, and the one that changes the
 * current culture puts it back.
 */
using System.Globalization;
using QuizClient.Core.Formatting;

namespace QuizClient.Tests.Core;

public class CommonTests
{
    /// <summary>
    /// The flag picks the ending: true gives a 12-hour time with AM or PM, false a 24-hour time
    /// followed by ":00" seconds. Parts below ten come out with two digits, so "3" and "03" both
    /// give "03". The year "02019" loses its zero, while the day "010" is kept as it was sent.
    /// </summary>
    [Theory]
    [InlineData("3", "7", "2019", "18", "5", true, "03/07/2019 06:05 PM")]
    [InlineData("3", "7", "2019", "18", "5", false, "03/07/2019 18:05:00")]
    [InlineData("12", "31", "2019", "0", "0", true, "12/31/2019 12:00 AM")]
    [InlineData("03", "07", "02019", "09", "00", false, "03/07/2019 09:00:00")]
    [InlineData("1", "010", "2020", "10", "30", true, "01/010/2020 10:30 AM")]
    [InlineData("11", "15", "2020", "12", "59", true, "11/15/2020 12:59 PM")]
    public void getQuizDate_puts_month_first_and_pads_small_parts(
        string month, string day, string year, string hour, string minutes, bool ist, string expected)
    {
        Assert.Equal(expected, Common.getQuizDate(month, day, year, hour, minutes, ist));
    }

    /// <summary>
    /// Hour and minutes are padded before they are joined, and the flag then turns the result into
    /// the 12-hour form: "21" and "0" become "21:00" and so "09:00 PM".
    /// </summary>
    [Theory]
    [InlineData("7", "5", false, "07:05")]
    [InlineData("07", "05", false, "07:05")]
    [InlineData("23", "45", false, "23:45")]
    [InlineData("7", "5", true, "07:05 AM")]
    [InlineData("21", "0", true, "09:00 PM")]
    public void getQuizTime_joins_two_digit_parts(string hour, string minutes, bool ist, string expected)
    {
        Assert.Equal(expected, Common.getQuizTime(hour, minutes, ist));
    }

    /// <summary>
    /// Hour 0 is shown as 12 AM and hour 12 stays 12 but turns to PM; from 13 on, 12 is taken off,
    /// so "13:07" gives "01:07 PM". Hours and minutes are found by position, which is why trailing
    /// seconds are ignored.
    /// </summary>
    [Theory]
    [InlineData("00:05", "12:05 AM")]
    [InlineData("09:30", "09:30 AM")]
    [InlineData("11:59", "11:59 AM")]
    [InlineData("12:00", "12:00 PM")]
    [InlineData("12:30", "12:30 PM")]
    [InlineData("13:07", "01:07 PM")]
    [InlineData("23:59", "11:59 PM")]
    [InlineData("18.05", "06:05 PM")] // the separator is never looked at
    [InlineData("08:15:00", "08:15 AM")]
    public void convertToAMPM_gives_the_12_hour_form(string time, string expected)
    {
        Assert.Equal(expected, Common.convertToAMPM(time));
    }

    /// <summary>
    /// The last three whole digits form one group and the digits before them go in pairs: "1234567"
    /// splits into 12, 34 and 567. A minus sign must not count as a digit, or "-12345" would be
    /// grouped wrongly.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1,000")]
    [InlineData("100000", "1,00,000")]
    [InlineData("123456", "1,23,456")]
    [InlineData("1234567", "12,34,567")]
    [InlineData("10000000", "1,00,00,000")]
    [InlineData("12345678.5", "1,23,45,678.5")]
    [InlineData("", "")]
    [InlineData(".5", ".5")]
    [InlineData("0", "0")]
    [InlineData("1500.50", "1,500.50")]
    [InlineData("1234567.125", "12,34,567.125")]
    [InlineData("1000.", "1,000.")]
    [InlineData("12345.6.7", "12,345.6.7")] // everything from the first point is the fraction
    [InlineData("-12345", "-12,345")]
    [InlineData("-1234567.5", "-12,34,567.5")]
    public void ConvertToCommaFormat_groups_lakh_and_crore_and_keeps_the_fraction(string prize, string expected)
    {
        Assert.Equal(expected, Common.ConvertToCommaFormat(prize));
    }

    [Fact]
    public void ConvertToCommaFormat_matches_en_IN_grouping_on_whole_amounts()
    {
        var indian = new CultureInfo("en-IN").NumberFormat;
        // The comparison below means something only if the culture data on this machine groups by
        // three and then by two, so that is checked first.
        Assert.Equal([3, 2], indian.NumberGroupSizes);

        // A fixed seed repeats the same amounts on each run of a given runtime, so a failure can
        // be reproduced.
        var random = new Random(1234);
        for (int digits = 1; digits <= 12; digits++)
        {
            // The smallest and largest number of this length, such as 1000 and 9999 for four
            // digits, catch a separator that appears one digit too early or too late.
            var amounts = new List<long> { Pow10(digits - 1), Pow10(digits) - 1 };
            for (int k = 0; k < 20; k++)
                amounts.Add(random.NextInt64(Pow10(digits - 1), Pow10(digits)));

            foreach (long amount in amounts)
            {
                string text = amount.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(amount.ToString("N0", indian), Common.ConvertToCommaFormat(text));
            }
        }
    }

    [Fact]
    public void Parts_are_read_the_same_under_a_German_process_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("03/07/2019 06:05 PM", Common.getQuizDate("3", "7", "2019", "18", "5", true));
            Assert.Equal("12,34,567.50", Common.ConvertToCommaFormat("1234567.50"));
            // The point is the German thousands separator, so a culture-aware reading that allowed
            // separators could take "2.019" for 2019. It has to fail instead.
            Assert.Throws<FormatException>(() => Common.getQuizDate("3", "7", "2.019", "18", "5", true));
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture can't affect code
            // that runs later in the same context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The calls are wrapped in lambdas so that they throw inside the test and not while the data
    /// is being built. They cover words, a leading space, an empty part, a number too large for an
    /// int and a one-digit hour, which shifts the fixed positions.
    /// </summary>
    public static TheoryData<Action> BadInput => new()
    {
        () => Common.getQuizDate("March", "7", "2019", "18", "5", true),
        () => Common.getQuizDate("3", "7", "2019", "6pm", "5", false),
        () => Common.getQuizDate("3", "7", "2019", " 18", "5", false),
        () => Common.getQuizTime("7", "", false),
        () => Common.getQuizTime("7", "99999999999", false),
        () => Common.convertToAMPM("9:30"),
        () => Common.convertToAMPM("ab:cd"),
        () => Common.getQuizDate("3", "7", "2019", "010", "5", true), // "010:05" puts ':' where minutes are read
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Malformed_parts_fail_with_a_format_or_range_error(Action call)
    {
        // Record.Exception returns null when nothing is thrown; null matches neither type, so a
        // call that wrongly succeeds fails here with "no error".
        var error = Record.Exception(call);
        Assert.True(error is FormatException or OverflowException, error?.GetType().Name ?? "no error");
    }

    [Fact]
    public void Null_texts_fail_to_the_caller()
    {
        Assert.Throws<ArgumentNullException>(() => Common.ConvertToCommaFormat(null!));
        Assert.Throws<ArgumentNullException>(() => Common.convertToAMPM(null!));
        Assert.Throws<ArgumentNullException>(() => Common.getQuizDate("3", null!, "2019", "18", "5", true));
    }

    /// <summary>
    /// Whole-number multiplication keeps the bounds exact, which floating-point powers might not.
    /// Exponent 0 gives 1, and the largest one used here, 12, is well within a long.
    /// </summary>
    private static long Pow10(int exponent)
    {
        long value = 1;
        for (int i = 0; i < exponent; i++)
            value *= 10;
        return value;
    }
}
