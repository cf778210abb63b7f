using System.Diagnostics;
using System.Globalization;
using Engine.Raylib.Display;
using StartupBench;

// Start-up time of the desktop app from process start, over several fresh processes (run under xvfb-run where there
// is no display):
//   dotnet run -c Release --project bench/StartupBench -- [runs] [screenshot folder]
// Each run is a new process of this program that opens the app's window with its first scene and the local server
// in-process, and reports when its first frame was drawn and when it reached the language choice (no profile) or
// the home screen (a stored profile, logged in again).
if (args.Length >= 2 && args[0] == StartupRun.ChildFlag) return StartupRun.Child(args[1..]);
const string PrepareFlag = "--prepare";
if (args.Length >= 2 && args[0] == PrepareFlag)
{
    QuizClient.Desktop.StoredProfile.Prepare(args[1]);
    return 0;
}

var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
var shots = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "quiz-startup-bench"));
Directory.CreateDirectory(shots);

var display = DisplayProbe.CheckEnvironment();
if (!display.Available)
{
    Console.Error.WriteLine(display.Message);
    return 3;
}

var root = Path.Combine(Path.GetTempPath(), "quiz-startup-bench-" + Environment.ProcessId);
var stored = Path.Combine(root, "stored");
if (Child(PrepareFlag, stored) is null) return 1;

var fresh = new List<Sample>();
var again = new List<Sample>();
for (var i = 0; i < runs; i++)
{
    var dir = Path.Combine(root, "fresh-" + i);
    var shot = i == 0 ? Path.Combine(shots, "language-choice.png") : "-";
    if (Child(StartupRun.ChildFlag, "language", dir, shot) is { } s) fresh.Add(s); else return 1;
}
for (var i = 0; i < runs; i++)
{
    var shot = i == 0 ? Path.Combine(shots, "home-stored-profile.png") : "-";
    if (Child(StartupRun.ChildFlag, "home", stored, shot) is { } s) again.Add(s); else return 1;
}
Directory.Delete(root, recursive: true);

Report("first start (no profile)", "language choice", fresh);
Report("stored profile", "home screen", again);
Console.WriteLine("screenshots: " + shots);
return 0;

static Sample? Child(params string[] childArgs)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
    if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(Sample).Assembly.Location);
    foreach (var a in childArgs) start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    var error = process.StandardError.ReadToEndAsync();
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var line = output.Split('\n').LastOrDefault(l => l.StartsWith(Sample.Prefix, StringComparison.Ordinal));
    if (process.ExitCode != 0 || (childArgs[0] == StartupRun.ChildFlag && line is null))
    {
        Console.Error.WriteLine($"run {string.Join(' ', childArgs)} failed ({process.ExitCode}): {error.Result}{output}");
        return null;
    }
    return line is null ? new Sample(0, 0) : Sample.Parse(line);
}

static void Report(string name, string screen, List<Sample> samples)
{
    static string Stats(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        var median = v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"median {median:F0} ms (min {v[0]:F0}, max {v[^1]:F0})");
    }
    Console.WriteLine($"{name}, {samples.Count} runs:");
    Console.WriteLine($"  process start -> first frame: {Stats(samples.Select(s => s.FirstFrameMs))}");
    Console.WriteLine($"  process start -> {screen}: {Stats(samples.Select(s => s.ScreenMs))}");
}
