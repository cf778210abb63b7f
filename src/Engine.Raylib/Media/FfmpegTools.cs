namespace Engine.Raylib.Media;

/// <summary>
/// Where <c>ffmpeg</c> and <c>ffprobe</c> are, looked up once on the PATH. Without them every video is a still card;
/// that is said once in the log.
/// </summary>
public sealed class FfmpegTools
{
    private int missingNoted;

    private FfmpegTools(string? ffmpeg, string? ffprobe)
    {
        Ffmpeg = ffmpeg;
        Ffprobe = ffprobe;
    }

    public string? Ffmpeg { get; }
    public string? Ffprobe { get; }
    public bool IsAvailable => Ffmpeg is not null && Ffprobe is not null;

    /// <param name="path">The search path; the process's PATH when null.</param>
    public static FfmpegTools Find(string? path = null)
    {
        var folders = (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return new FfmpegTools(Search(folders, "ffmpeg"), Search(folders, "ffprobe"));
    }

    /// <summary>True the first time it is asked: the one time the missing tools are worth a log line.</summary>
    internal bool FirstMissingNote() => Interlocked.Exchange(ref missingNoted, 1) == 0;

    private static string? Search(IEnumerable<string> folders, string name)
    {
        foreach (var folder in folders)
        {
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0)) return candidate;
        }
        return null;
    }
}
