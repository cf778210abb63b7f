using System.Globalization;
using System.Text;

namespace Engine.Runtime;

/// <summary>
/// The app's log file, for a person to read: one line per entry with its time, level and channel, from its own level
/// up, whatever the log's off switch says; secrets are taken out before a line is written (the log does that for every
/// sink that leaves the process). The file is bounded: past <see cref="MaxBytes"/> it becomes "name.1" (the older ones
/// move up to "name.<see cref="Keep"/>", the oldest goes) and a new one starts. Owner-only, as it tells what the user did.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 3;

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    readonly object gate = new();
    readonly Func<DateTime> utcNow;
    FileStream? stream;
    bool disposed;

    /// <summary>Opens (or goes on with) the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public LogFileSink(string path, LogLevel minimumLevel, Func<DateTime> utcNow, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        FilePath = Path.GetFullPath(path);
        MinimumLevel = minimumLevel;
        MaxBytes = maxBytes;
        Keep = keep;
        this.utcNow = utcNow;
        var folder = Path.GetDirectoryName(FilePath)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
        stream = Open();
    }

    public string FilePath { get; }
    public LogLevel MinimumLevel { get; }
    public long MaxBytes { get; }
    public int Keep { get; }

    /// <summary>Writes one entry whose text is already redacted; a failing disk drops the line rather than the app.</summary>
    public void Write(LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        var line = Encoding.UTF8.GetBytes(Format(utcNow(), entry));
        lock (gate)
        {
            if (disposed || stream is null) return;
            try
            {
                if (stream.Length > 0 && stream.Length + line.Length > MaxBytes) Rotate();
                stream.Write(line);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nowhere to say it but the console: the log is what failed.
                Console.Error.WriteLine($"The log file {FilePath} could not be written: {e.Message}");
                stream?.Dispose();
                stream = null;
            }
        }
    }

    /// <summary>Longer texts are cut: a server value in an error line can be megabytes, and the file is for reading.</summary>
    public const int MaxLineChars = 8 * 1024;

    public static string Format(DateTime utc, LogEntry entry)
    {
        var text = entry.Text.Length <= MaxLineChars ? entry.Text
            : string.Create(CultureInfo.InvariantCulture, $"{entry.Text.AsSpan(0, MaxLineChars)}... ({entry.Text.Length - MaxLineChars} more characters)");
        return string.Create(CultureInfo.InvariantCulture,
            $"{utc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Level(entry.Level),-5} {entry.Channel}: {text}\n");
    }

    static string Level(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    FileStream Open()
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return new FileStream(FilePath, options);
    }

    void Rotate()
    {
        stream!.Dispose();
        stream = null;
        if (Keep == 0) File.Delete(FilePath);
        else
        {
            File.Delete(Numbered(Keep));
            for (var n = Keep - 1; n >= 1; n--)
                if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
            File.Move(FilePath, Numbered(1));
        }
        stream = Open();
    }

    string Numbered(int n) => FilePath + "." + n.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            stream?.Dispose();
            stream = null;
        }
    }
}
