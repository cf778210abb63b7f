using System.Diagnostics;
using System.Globalization;
using Engine.Raylib.Display;
using StartupBench;

// Start-up time of the desktop app from process start, over several fresh processes (run under xvfb-run where there
// is no display), best from a ReadyToRun publish like the one run.sh starts:
//   dotnet publish bench/StartupBench -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o DIR
//   xvfb-run -a dotnet DIR/StartupBench.dll [runs] [screenshot folder] [--against OTHER/StartupBench.dll]
// Each run is a new process of this program that opens the app's window with its first scene and the local server
// in-process, and reports when its first frame was drawn and when it reached the language choice (no profile) or
// the home screen (a stored profile, logged in again), each step of the opening and the resident memory there, read
// against that of a bare raylib window.
// With --against, every run of this build is paired with one of the other build (another publish of this bench),
// alternated A-B-A-B (the other build is A), since one machine's noise moves both alike.
if (args is [StartupRun.ChildFlag, BareRun.ChildFlag]) return BareRun.Child();
if (args.Length >= 2 && args[0] == StartupRun.ChildFlag) return StartupRun.Child(args[1..]);
const string PrepareFlag = "--prepare";
const string AgainstFlag = "--against";
if (args.Length >= 2 && args[0] == PrepareFlag)
{
    QuizClient.Desktop.StoredProfile.Prepare(args[1]);
    return 0;
}

var rest = args.ToList();
string? against = null;
if (rest.IndexOf(AgainstFlag) is var at and >= 0 && at + 1 < rest.Count)
{
    against = Path.GetFullPath(rest[at + 1]);
    rest.RemoveRange(at, 2);
}
var runs = rest.Count > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 5;
var shots = Path.GetFullPath(rest.Count > 1 ? rest[1] : Path.Combine(Path.GetTempPath(), "quiz-startup-bench"));
Directory.CreateDirectory(shots);

var display = DisplayProbe.CheckEnvironment();
if (!display.Available)
{
    Console.Error.WriteLine(display.Message);
    return 3;
}

var self = typeof(Sample).Assembly.Location;
var builds = against is null ? [("this build", self)] : new[] { ("A " + Path.GetDirectoryName(against), against), ("B " + Path.GetDirectoryName(self), self) };
var root = Path.Combine(Path.GetTempPath(), "quiz-startup-bench-" + Environment.ProcessId);
var stored = Path.Combine(root, "stored");
if (!Prepare(self, stored)) return 1;

var results = builds.ToDictionary(b => b.Item1, _ => (Fresh: new List<Sample>(), Again: new List<Sample>()));
for (var i = 0; i < runs; i++)
    foreach (var (name, dll) in builds)
    {
        var shot = i == 0 ? Path.Combine(shots, $"language-choice-{Array.FindIndex(builds, b => b.Item1 == name)}.png") : "-";
        if (Child(dll, "language", Path.Combine(root, $"fresh-{i}-{name.GetHashCode():x}"), shot) is { } s) results[name].Fresh.Add(s); else return 1;
    }
for (var i = 0; i < runs; i++)
    foreach (var (name, dll) in builds)
    {
        var shot = i == 0 ? Path.Combine(shots, $"home-stored-profile-{Array.FindIndex(builds, b => b.Item1 == name)}.png") : "-";
        if (Child(dll, "home", stored, shot) is { } s) results[name].Again.Add(s); else return 1;
    }
Directory.Delete(root, recursive: true);
var bare = new List<Sample>();
for (var i = 0; i < Math.Min(runs, 3); i++)
    if (Child(self, BareRun.ChildFlag) is { } s) bare.Add(s); else return 1;

foreach (var (name, _) in builds)
{
    Console.WriteLine($"== {name}");
    Report.Print("first start (no profile)", "language choice", results[name].Fresh);
    Report.Print("stored profile", "home screen", results[name].Again);
}
Report.Memory("of a bare raylib window (the same raylib)", bare);
if (against is not null)
{
    var (a, b) = (results[builds[0].Item1], results[builds[1].Item1]);
    Report.Pairs("first start, A -> B", a.Fresh, b.Fresh);
    Report.Pairs("stored profile, A -> B", a.Again, b.Again);
}
Console.WriteLine("screenshots: " + shots);
return 0;

static bool Prepare(string dll, string profile)
{
    var start = Start(dll, "--prepare", profile);
    using var process = Process.Start(start)!;
    var error = process.StandardError.ReadToEndAsync();
    process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode == 0) return true;
    Console.Error.WriteLine($"preparing the profile failed ({process.ExitCode}): {error.Result}");
    return false;
}

static Sample? Child(string dll, params string[] childArgs)
{
    using var process = Process.Start(Start(dll, [StartupRun.ChildFlag, .. childArgs]))!;
    var error = process.StandardError.ReadToEndAsync();
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var sample = Sample.Parse(output);
    if (process.ExitCode == 0 && sample is not null) return sample;
    Console.Error.WriteLine($"run {dll} {string.Join(' ', childArgs)} failed ({process.ExitCode}): {error.Result}{output}");
    return null;
}

static ProcessStartInfo Start(string dll, params string[] childArgs)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    start.ArgumentList.Add(dll);
    foreach (var a in childArgs) start.ArgumentList.Add(a);
    return start;
}
