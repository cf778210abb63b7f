using System.Globalization;

namespace StartupBench;

/// <summary>
/// One run's figures: milliseconds since its process started to the first frame and to the screen reached, each
/// step of opening the app (start and end) and the resident memory at the screen.
/// </summary>
public sealed record Sample(double FirstFrameMs, double ScreenMs)
{
    public const string Prefix = "startup ";
    public const string StepPrefix = "step ";

    public IReadOnlyList<(string Name, double StartMs, double EndMs)> Steps { get; init; } = [];
    public double[] Memory { get; init; } = [];

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{FirstFrameMs:F1} {ScreenMs:F1}");

    /// <summary>Reads a child's output: its step lines, memory line and last line.</summary>
    public static Sample? Parse(string output)
    {
        var lines = output.Split('\n');
        var last = lines.LastOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        if (last is null) return null;
        var parts = last[Prefix.Length..].Trim().Split(' ');
        var steps = lines.Where(l => l.StartsWith(StepPrefix, StringComparison.Ordinal)).Select(l =>
        {
            var f = l[StepPrefix.Length..].Trim().Split('|');
            return (f[0], double.Parse(f[1], CultureInfo.InvariantCulture), double.Parse(f[2], CultureInfo.InvariantCulture));
        }).ToArray();
        var memory = lines.FirstOrDefault(l => l.StartsWith(MemorySample.Prefix, StringComparison.Ordinal));
        return new Sample(double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture))
        {
            Steps = steps,
            Memory = memory is null ? [] : MemorySample.Parse(memory),
        };
    }
}
