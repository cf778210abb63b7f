/*
 * Pins how version names are compared, part by part as numbers, and which names count as
 * unreadable. Compare gives null for those, and IsOlder then answers false whichever side they are
 * on.
 */
using QuizClient.Core.Startup;

namespace QuizClient.Tests.Startup;

public class AppVersionTests
{
    /// <summary>
    /// Missing parts count as zero and text after the number is ignored, so 1.2beta equals 1.2. The
    /// 20-digit case is too large for a 64-bit integer, yet its last digit still decides.
    /// </summary>
    [Theory]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.2.0.0", "1.2", 0)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("01.002", "1.2", 0)]
    [InlineData("1.2beta", "1.2", 0)]
    [InlineData("1.3-rc1", "1.2.9", 1)]
    [InlineData("1.0.0+build.7", "1.0.0", 0)]
    [InlineData(" 1.0.1 ", "1.0.1", 0)]
    [InlineData("1.99999999999999999999", "1.99999999999999999998", 1)]
    public void Versions_compare_as_dotted_numbers(string a, string b, int sign)
    {
        Assert.Equal(sign, Math.Sign(AppVersion.Compare(a, b)!.Value));
        // Swapping the sides must flip the sign, and 0 stays 0.
        Assert.Equal(-sign, Math.Sign(AppVersion.Compare(b, a)!.Value));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("latest")]
    [InlineData("v1.2")]
    [InlineData("1..2")]
    [InlineData("1.x")]
    [InlineData("+meta")]
    public void Unreadable_version_is_never_older_on_either_side(string? unreadable)
    {
        Assert.Null(AppVersion.Compare(unreadable, "1.0"));
        Assert.False(AppVersion.IsOlder(unreadable, "99"));
        Assert.False(AppVersion.IsOlder("0.1", unreadable));
    }

    [Theory]
    [InlineData("1.4.0+3f2a9c1", "1.4.0")]
    [InlineData(" 2.0 ", "2.0")]
    [InlineData("3.1", "3.1")]
    public void Plain_version_name_drops_build_metadata(string version, string plain) => Assert.Equal(plain, AppVersion.Plain(version));
}
