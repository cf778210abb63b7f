using System.Collections.Concurrent;

namespace Engine.Runtime;

/// <summary>
/// The channel of a line, named after the subsystem whose source file wrote it: the app's subsystem folders ("api",
/// "livequiz", "core"...), the engine's ("engine.runtime", "engine.ui"...), "raylib", "desktop". Read from the caller's
/// file path, so no call site names its channel and a file that moves changes channel with it.
/// </summary>
public static class LogChannels
{
    static readonly ConcurrentDictionary<string, string> byFile = new();

    public static string Of(string callerFile) => callerFile.Length == 0 ? LogEntry.AppChannel : byFile.GetOrAdd(callerFile, Name);

    static string Name(string file)
    {
        var parts = file.Replace('\\', '/').Split('/');
        var src = Array.LastIndexOf(parts, "src");
        if (src < 0 || src + 2 >= parts.Length) return LogEntry.AppChannel;
        var project = parts[src + 1];
        var folder = src + 3 < parts.Length ? parts[src + 2] : null;
        return project switch
        {
            "QuizClient" => folder ?? LogEntry.AppChannel,
            "Engine" => folder == null ? "engine" : "engine." + folder.ToLowerInvariant(),
            "Engine.Raylib" => "raylib",
            "QuizClient.Desktop" => "desktop",
            _ => project.ToLowerInvariant(),
        };
    }
}
