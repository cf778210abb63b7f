using System.Diagnostics;
using Engine.Raylib.Media;

namespace Engine.Raylib.Tests.Media;

/// <summary>
/// Two-second clips made with ffmpeg in a temporary folder, once per test class: red for the first second and blue
/// for the next, with a tone; the same cut in half (its index was at the end, so it is gone); and text named .mp4.
/// </summary>
public sealed class TestClips : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("video-clips-").FullName;
    public string Clip => Path.Combine(Folder, "clip.mp4");
    public string Truncated => Path.Combine(Folder, "truncated.mp4");
    public string Text => Path.Combine(Folder, "text.mp4");
    public string Outside { get; } = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N") + ".mp4");

    public TestClips()
    {
        if (!FfmpegTools.Find().IsAvailable) return;
        Make(Clip, "-f", "lavfi", "-i", "color=c=red:s=180x320:r=30:d=2,drawbox=x=0:y=0:w=iw:h=ih:color=blue:t=fill:enable=gte(t\\,1)",
            "-f", "lavfi", "-i", "sine=f=440:d=2", "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest");
        var bytes = File.ReadAllBytes(Clip);
        File.WriteAllBytes(Truncated, bytes[..(bytes.Length / 2)]);
        File.WriteAllText(Text, "This is not a video.\n");
        File.Copy(Clip, Outside);
    }

    static void Make(string output, params string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-v", "error", "-nostdin", "-y", .. arguments, output]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000) || process.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make a test clip: " + errors);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        File.Delete(Outside);
    }
}
