using System.Diagnostics;
using System.Globalization;
using Engine.Raylib.Display;
using Engine.Runtime;
using FrameBench;
using QuizClient.Desktop;

// Frame time of screens drawn by the real renderer (run under xvfb-run where there is no display):
//   dotnet run -c Release --project bench/FrameBench -- [frames] [screenshot folder]
//   dotnet run -c Release --project bench/FrameBench -- --video [seconds]   (a full-screen video; see VideoRun)
if (args is ["--video", .. var videoArgs]) return DisplayProbe.CheckEnvironment().Available ? VideoRun.Run(videoArgs) : 3;
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
var shots = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "quiz-frame-bench");
const int warmup = 60;

var display = DisplayProbe.CheckEnvironment();
if (!display.Available)
{
    Console.Error.WriteLine(display.Message);
    return 3;
}

var profile = Path.Combine(Path.GetTempPath(), "quiz-frame-bench-profile");
Measure("loading screen", AppScene.BuildStill);
Measure($"list of {ListScene.Rows} rows", ListScene.Build);
return 0;

void Measure(string name, Action<SceneManager> scene)
{
    // Unthrottled: the figure is the frame's own cost, not the wait for the next sixtieth of a second.
    using var app = DesktopApp.Open(new DesktopOptions { ProfileDir = profile, TargetFps = 0 }, scene);
    Log.Enabled = false;
    app.RunFrames(warmup);
    var samples = new double[frames];
    var calls = 0;
    double frame = 0, render = 0, present = 0;
    for (var i = 0; i < frames; i++)
    {
        var t = Stopwatch.GetTimestamp();
        app.Loop.RunFrame();
        samples[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        calls = Math.Max(calls, app.Loop.Canvas.DrawCalls);
        var cost = app.Loop.LastFrameCost;
        frame += cost.Frame; render += cost.Render; present += cost.Present;
    }
    Directory.CreateDirectory(shots);
    var shot = Path.Combine(shots, name.Replace(' ', '-') + ".png");
    app.CaptureFrame(shot);
    Array.Sort(samples);
    var p99 = samples[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name}: {frames} frames at {app.Window.Viewport.WindowWidth}x{app.Window.Viewport.WindowHeight}, median {samples[frames / 2]:F2} ms, p99 {p99:F2} ms, up to {calls} draw calls a frame; mean split: engine frame {frame / frames:F2} ms (UI layout and drawing {render / frames:F2} ms), present {present / frames:F2} ms ({shot})"));
}
