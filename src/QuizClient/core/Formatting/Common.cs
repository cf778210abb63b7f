using System.Globalization;
using System.Text;

namespace QuizClient.Core.Formatting;

/// <summary>
/// Quiz dates, times and rupee amounts as the screens show them. Nothing here is caught:
/// a part that is not a decimal integer, a short time or a null text fails back to the caller.
/// </summary>
public static class Common
{
    /// <summary>Month first: "03/07/2019 06:05 PM", or "03/07/2019 18:05:00" when not in the 12-hour form.</summary>
    public static string getQuizDate(string month, string day, string year, string hour, string minutes, bool isISTFormat)
    {
        string dd = TwoDigit(day);
        string mm = TwoDigit(month);
        string yyyy = ParseInt(year).ToString(CultureInfo.InvariantCulture);
        string time = isISTFormat
            ? getQuizTime(hour, minutes, true)
            : TwoDigit(hour) + ":" + TwoDigit(minutes) + ":00";
        return mm + "/" + dd + "/" + yyyy + " " + time;
    }

    public static string getQuizTime(string hour, string minutes, bool isISTformat)
    {
        string joined = TwoDigit(hour) + ":" + TwoDigit(minutes);
        return isISTformat ? convertToAMPM(joined) : joined;
    }

    /// <summary>"HH:MM" to "hh:mm AM/PM"; the separator character is not looked at.</summary>
    public static string convertToAMPM(string time)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (time.Length < 5)
            throw new FormatException($"A time needs five characters (HH:MM), got \"{time}\".");

        int h = ParseInt(time.Substring(0, 2));
        int m = ParseInt(time.Substring(3, 2));
        string suffix = h < 12 ? " AM" : " PM";
        if (h == 0)
            h = 12;
        else if (h >= 13)
            h -= 12;
        return Padded(h) + ":" + Padded(m) + suffix;
    }

    /// <summary>
    /// Indian grouping of an amount's text: the last three digits, then pairs ("12,34,567").
    /// Works on characters, so the fraction comes back exactly as it was sent.
    /// </summary>
    public static string ConvertToCommaFormat(string prize)
    {
        ArgumentNullException.ThrowIfNull(prize);

        int point = prize.IndexOf('.');
        string integerPart = point >= 0 ? prize.Substring(0, point) : prize;
        string fraction = point >= 0 ? prize.Substring(point) : "";

        // A sign stays in front of the digits instead of counting as one of them ("-,12,345").
        string sign = "";
        if (integerPart.Length > 0 && (integerPart[0] == '-' || integerPart[0] == '+'))
        {
            sign = integerPart.Substring(0, 1);
            integerPart = integerPart.Substring(1);
        }

        int n = integerPart.Length;
        var grouped = new StringBuilder(sign, sign.Length + n + n / 2 + fraction.Length);
        for (int i = 0; i < n; i++)
        {
            grouped.Append(integerPart[i]);
            if (i < n - 3 && i % 2 == n % 2)
                grouped.Append(',');
        }
        return grouped.Append(fraction).ToString();
    }

    // 9 or less gets a leading "0" (7 and "07" both give "07"); anything else keeps its text as sent ("010").
    private static string TwoDigit(string text)
    {
        int value = ParseInt(text);
        return value <= 9 ? "0" + value.ToString(CultureInfo.InvariantCulture) : text;
    }

    private static string Padded(int value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        return value <= 9 ? "0" + digits : digits;
    }

    private static int ParseInt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }
}
