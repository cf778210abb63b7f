/*
 * Turns the command line into a frame count, a part to run (null means no filter) and a screenshot
 * folder.
 */
using System.Globalization;

namespace FrameBench;

sealed record BenchOptions(int Frames, string? Only, string Shots)
{
    public bool Runs(string part) => Only == null || Only == part;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions(300, null, Path.Combine(Path.GetTempPath(), "quiz-frame-bench"));
        // Arguments go in pairs of name and value, so a last name without a value is ignored.
        for (var i = 0; i + 1 < args.Length; i += 2)
            o = args[i] switch
            {
                "--frames" => o with { Frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture) },
                "--only" => o with { Only = args[i + 1] },
                "--shots" => o with { Shots = args[i + 1] },
                _ => throw new ArgumentException("Unknown option " + args[i]),
            };
        return o;
    }
}
