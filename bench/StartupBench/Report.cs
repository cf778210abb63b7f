/*
 * Prints the benchmark's tables from lists of samples. Print shows one build's times and steps and
 * ends with Memory; Pairs compares two builds run by run. They summarise by Median, which sorts
 * its own copy, so callers may pass values in any order. Decimals are formatted through Invariant,
 * so the output is the same under any culture.
 */
using System.Globalization;

namespace StartupBench;

/// <summary>The tables: times to the first frame and the screen, each step's length and end, memory at the screen.</summary>
public static class Report
{
    /// <summary>
    /// Needs at least one sample, because Stats reads the smallest and largest value.
    /// </summary>
    public static void Print(string name, string screen, List<Sample> samples)
    {
        Console.WriteLine($"{name}, {samples.Count} runs:");
        Console.WriteLine($"  process start -> first frame: {Stats(samples.Select(s => s.FirstFrameMs))}");
        Console.WriteLine($"  process start -> {screen}: {Stats(samples.Select(s => s.ScreenMs))}");
        Console.WriteLine("  step                            median ms   median end ms");
        // Steps appear in the order first met across the runs; one that some runs lack is
        // summarised from the runs that have it.
        foreach (var step in samples.SelectMany(s => s.Steps.Select(t => t.Name)).Distinct())
        {
            var of = samples.SelectMany(s => s.Steps.Where(t => t.Name == step)).ToArray();
            // The two medians are taken separately and may come from different runs: steps 0-10
            // and 5-12 give a length of 8.5 and an end of 11.
            Console.WriteLine(Invariant($"  {step,-30} {Median(of.Select(t => t.EndMs - t.StartMs)),10:F1} {Median(of.Select(t => t.EndMs)),15:F1}"));
        }
        Memory("at the " + screen, samples);
    }

    /// <summary>The median resident memory of the runs, by where it lies.</summary>
    public static void Memory(string where, List<Sample> samples)
    {
        // Runs without a full memory line are left out, and with none left no table is printed.
        var memory = samples.Where(s => s.Memory.Length == MemorySample.Groups.Length).ToArray();
        if (memory.Length == 0) return;
        Console.WriteLine($"  resident memory {where}, median MB:");
        for (var g = 0; g < MemorySample.Groups.Length; g++)
            Console.WriteLine(Invariant($"    {MemorySample.Groups[g],-38} {Median(memory.Select(m => m.Memory[g])),7:F1}"));
    }

    /// <summary>Each pair's difference (B minus A), for the two figures and the resident memory.</summary>
    public static void Pairs(string name, List<Sample> a, List<Sample> b)
    {
        // Samples are paired by index, so both lists must be in run order; extra runs in the
        // longer list are ignored.
        var n = Math.Min(a.Count, b.Count);
        Console.WriteLine($"{name}, {n} pairs (B - A, median and range):");
        Diff("first frame ms", i => b[i].FirstFrameMs - a[i].FirstFrameMs);
        Diff("screen ms", i => b[i].ScreenMs - a[i].ScreenMs);
        if (a.All(s => s.Memory.Length > 0) && b.All(s => s.Memory.Length > 0))
        {
            Diff("resident MB", i => b[i].Memory[0] - a[i].Memory[0]);
            // Adds the server's own process on both sides: 200 + 50 against 180 + 80 gives +10,
            // though resident memory alone fell by 20.
            Diff("with server MB", i => b[i].Memory[0] + b[i].Memory[^1] - a[i].Memory[0] - a[i].Memory[^1]);
        }

        void Diff(string what, Func<int, double> of)
        {
            // The median is of the differences, not a difference of medians: 100, 200, 300 against
            // 110, 190, 330 gives 10, not -10.
            var d = Enumerable.Range(0, n).Select(of).Order().ToArray();
            Console.WriteLine(Invariant($"  {what,-16} {Median(d),8:F1} ({d[0]:F1} .. {d[^1]:F1})"));
        }
    }

    static string Stats(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return Invariant($"median {Median(v):F0} ms (min {v[0]:F0}, max {v[^1]:F0})");
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        if (v.Length == 0) return double.NaN;
        // An even count averages the middle two, so 1, 2, 3, 4 gives 2.5.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given here.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
