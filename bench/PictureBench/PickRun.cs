/*
 * Times one kind of picture work inside its own process and prints the figures as a single Sample
 * line on standard output. Child picks the action for the mode, runs it once cold with time,
 * allocation and resident memory read around it, then repeats it warm and keeps the middle time.
 * For the pick mode, Phases afterwards times each step apart; its text goes to standard error, so
 * standard output holds only the line to parse.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Raylib.Textures;
using Engine.Raylib.Ui;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Desktop;
using SkiaSharp;

namespace PictureBench;

/// <summary>One measuring process: a cold pick, then warm ones for the time.</summary>
public static class PickRun
{
    public const string ChildFlag = "--child";
    public const string Pick = "pick-to-upload";
    public const string FullDecode = "full-size-decode";
    const int WarmRuns = 5;
    const int UploadQuality = 75;

    public static int Child(string mode, string photo)
    {
        using var scope = new HostContext(new SystemClock()).Enter();
        var decoder = new RaylibImageDecoder(new RaylibTextures());
        var encoder = new SkiaJpegEncoder();
        // Only the pick action sets this; a full decode reports 0.
        long uploadBytes = 0;
        Action once = mode == Pick
            ? () =>
            {
                var limits = PictureLimits.Current;
                var file = PictureCheck.ReadFile(photo, limits, out var problem) ?? throw new InvalidDataException(problem.ToString());
                var square = decoder.CentreSquare(file, limits.SquareSide);
                uploadBytes = encoder.EncodeToJPG(square, UploadQuality).Length;
            }
            : () =>
            {
                using var bitmap = SKBitmap.Decode(File.ReadAllBytes(photo));
                // Ties this mode to a photo 4000 pixels wide; another width ends the run with an
                // exception.
                if (bitmap.Width != 4000) throw new InvalidDataException("not decoded");
            };

        // The baselines are read before the first run, so memory the process already held is left
        // out of the figures.
        var before = ResidentKiB("VmRSS");
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        once();
        var cold = watch.Elapsed.TotalMilliseconds;
        var allocatedMiB = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1024.0 / 1024;
        // VmHWM only records the highest resident size so far, so it is read before the warm runs
        // can raise it. A baseline of 61440 KiB and a peak of 112640 KiB give 50 MiB.
        var peakMiB = (ResidentKiB("VmHWM") - before) / 1024.0;

        var warm = new List<double>();
        for (var i = 0; i < WarmRuns; i++)
        {
            watch.Restart();
            once();
            warm.Add(watch.Elapsed.TotalMilliseconds);
        }
        // After sorting, index 5 / 2 = 2 is the median of the five warm times.
        warm.Sort();
        // Runs after the measurements, so its extra work is in none of them.
        if (mode == Pick) Console.Error.WriteLine(Phases(photo, decoder, encoder));
        Console.WriteLine(new Sample(Math.Round(cold, 1), Math.Round(warm[WarmRuns / 2], 1), Math.Round(peakMiB, 1), Math.Round(allocatedMiB, 1),
            uploadBytes));
        return 0;
    }

    /// <summary>Warm times of the three steps, for where the time goes.</summary>
    static string Phases(string photo, RaylibImageDecoder decoder, SkiaJpegEncoder encoder)
    {
        var watch = Stopwatch.StartNew();
        var file = PictureCheck.ReadFile(photo, PictureLimits.Current, out _)!;
        var read = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        var square = decoder.CentreSquare(file, PictureLimits.Current.SquareSide);
        var crop = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        encoder.EncodeToJPG(square, UploadQuality);
        var encode = watch.Elapsed.TotalMilliseconds;
        return FormattableString.Invariant($"read and check {read:F1} ms, decode and square {crop:F1} ms, upload JPEG {encode:F1} ms");
    }

    /// <summary>A line of /proc/self/status in KiB: the resident set now, or its high-water mark.</summary>
    static long ResidentKiB(string field)
    {
        // The colon makes the whole field name match, not just a prefix of a longer one.
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith(field + ":", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }
}
