using System.Diagnostics;
using System.Globalization;
using PictureBench;

// A 12-megapixel camera JPEG from the pick to the upload leaving: the file checked and read, its centre square made
// and encoded as the upload's JPEG, as the desktop app does it (no window needed):
//   dotnet run -c Release --project bench/PictureBench -- [runs]
// Each run is a fresh process, so its peak resident memory is the pick's own; the first pick of a process is cold
// (codecs and code loaded), the later ones warm. A full-size decode of the same photo is measured alike, for comparison.
if (args.Length >= 3 && args[0] == PickRun.ChildFlag) return PickRun.Child(args[1], args[2]);

var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
var folder = Directory.CreateTempSubdirectory("quiz-picture-bench-").FullName;
try
{
    var photo = Path.Combine(folder, "photo.jpg");
    var size = Photo.Write(photo, 4000, 3000);
    Console.WriteLine($"photo: 4000 x 3000, {size / 1024.0 / 1024:F2} MiB JPEG");
    foreach (var mode in new[] { PickRun.Pick, PickRun.FullDecode })
    {
        var samples = Enumerable.Range(0, runs).Select(_ => Run(mode, photo)).Where(s => s is not null).Select(s => s!).ToList();
        if (samples.Count == 0) return 1;
        static string Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2].ToString("F1", CultureInfo.InvariantCulture);
        }
        Console.WriteLine($"{mode}: cold {Median(samples.Select(s => s.ColdMs))} ms, warm {Median(samples.Select(s => s.WarmMs))} ms, "
            + $"peak resident +{Median(samples.Select(s => s.PeakMiB))} MiB, managed allocated {Median(samples.Select(s => s.AllocatedMiB))} MiB"
            + (mode == PickRun.Pick ? $", upload {samples[0].UploadBytes / 1024.0:F1} KiB" : "") + $" (median of {samples.Count})");
    }
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static Sample? Run(string mode, string photo)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var arg in new[] { PickRun.ChildFlag, mode, photo }) start.ArgumentList.Add(arg);
    if (!Environment.ProcessPath!.EndsWith("PictureBench", StringComparison.Ordinal)) start.ArgumentList.Insert(0, typeof(PickRun).Assembly.Location);
    using var child = Process.Start(start)!;
    var phases = child.StandardError.ReadToEndAsync();
    var line = child.StandardOutput.ReadToEnd().Trim();
    child.WaitForExit();
    if (phases.Result.Trim() is { Length: > 0 } steps) Console.WriteLine("  " + steps);
    if (child.ExitCode != 0)
    {
        Console.Error.WriteLine($"{mode} run failed: {line}");
        return null;
    }
    return Sample.Parse(line);
}
