namespace QuizClient.Core.Startup;

/// <summary>
/// Version texts compared as dotted numbers, part by part, a missing part counting as 0 (1.10 is newer than 1.9,
/// 1.2 equals 1.2.0). A part keeps only its leading digits ("3beta" is 3). A text with a part that has no leading
/// digit cannot be read, and an unreadable version is never older than anything, so it never locks the app out.
/// </summary>
public static class AppVersion
{
    /// <summary>The plain version name: blanks trimmed and build metadata after '+' dropped.</summary>
    public static string Plain(string? version)
    {
        var text = (version ?? "").Trim();
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus].TrimEnd();
    }

    /// <summary>True only when both versions read and <paramref name="installed"/> is lower than <paramref name="required"/>.</summary>
    public static bool IsOlder(string? installed, string? required)
    {
        var a = Parts(installed);
        var b = Parts(required);
        return a != null && b != null && Compare(a, b) < 0;
    }

    /// <summary>Negative, zero or positive as <paramref name="a"/> is older, equal or newer; null when either cannot be read.</summary>
    public static int? Compare(string? a, string? b)
    {
        var x = Parts(a);
        var y = Parts(b);
        return x == null || y == null ? null : Compare(x, y);
    }

    static int Compare(string[] a, string[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "0";
            var y = i < b.Length ? b[i] : "0";
            // Digit strings without leading zeros order by length first, so no part can overflow.
            var byLength = x.Length.CompareTo(y.Length);
            if (byLength != 0) return byLength;
            var byDigits = string.CompareOrdinal(x, y);
            if (byDigits != 0) return Math.Sign(byDigits);
        }
        return 0;
    }

    /// <summary>Each part's leading digits without leading zeros ("0" for zero); null when a part has none.</summary>
    static string[]? Parts(string? version)
    {
        var text = Plain(version);
        if (text.Length == 0) return null;
        var parts = text.Split('.');
        var digits = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i].Trim();
            var length = 0;
            while (length < part.Length && char.IsAsciiDigit(part[length])) length++;
            if (length == 0) return null;
            var number = part[..length].TrimStart('0');
            digits[i] = number.Length == 0 ? "0" : number;
        }
        return digits;
    }
}
