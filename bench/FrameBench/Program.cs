using System.Diagnostics;
using Engine.Raylib.Display;
using FrameBench;

// Frame cost of the app's screens and of scroll views drawn by the real renderer, beside raylib frames drawn by hand
// (run under xvfb-run where there is no display); `-- --video [seconds]` measures a full-screen video instead (VideoRun):
//   dotnet run -c Release --project bench/FrameBench -- [--frames N] [--only screens|question|cpu|scroll|results|home] [--shots folder]
// Without --only it runs every part, and the screens once more in a child process with one rasteriser thread.
if (args is ["--video", .. var videoArgs]) return DisplayProbe.CheckEnvironment().Available ? VideoRun.Run(videoArgs) : 3;
var options = BenchOptions.Parse(args);
var display = DisplayProbe.CheckEnvironment();
if (!display.Available)
{
    Console.Error.WriteLine(display.Message);
    return 3;
}

var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
var rasteriser = threads == null ? "llvmpipe's own thread count" : $"LP_NUM_THREADS={threads}";
if (options.Runs("screens")) ScreenTable.Run(options.Frames, options.Shots, $"Screens, {options.Frames} frames each, unthrottled, {rasteriser}");
if (options.Only == null)
{
    var code = Child(["--only", "screens", "--frames", (options.Frames / 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--shots", options.Shots + "-one-thread"],
        ("LP_NUM_THREADS", "0"));
    if (code != 0) return code;
}
if (options.Runs("question")) QuestionTable.Run(options.Frames, options.Shots);
if (options.Runs("cpu")) CpuTable.Run();
if (options.Runs("scroll")) ScrollTable.Run(options.Frames);
if (options.Runs("results")) ResultTable.Run(options.Frames, options.Shots + "-results");
if (options.Runs("home")) HomeTable.Run(options.Frames);
return 0;

static int Child(string[] childArgs, (string Name, string Value) env)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!);
    if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(ScreenTable).Assembly.Location);
    foreach (var a in childArgs) start.ArgumentList.Add(a);
    start.Environment[env.Name] = env.Value;
    using var process = Process.Start(start)!;
    process.WaitForExit();
    if (process.ExitCode != 0) Console.Error.WriteLine($"the child run with {env.Name}={env.Value} failed ({process.ExitCode})");
    return process.ExitCode;
}
