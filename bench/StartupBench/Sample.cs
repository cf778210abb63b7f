using System.Globalization;

namespace StartupBench;

/// <summary>One run's two figures, in milliseconds since its process started.</summary>
public sealed record Sample(double FirstFrameMs, double ScreenMs)
{
    public const string Prefix = "startup ";

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{FirstFrameMs:F1} {ScreenMs:F1}");

    public static Sample Parse(string line)
    {
        var parts = line[Prefix.Length..].Trim().Split(' ');
        return new Sample(double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
