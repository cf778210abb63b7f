namespace Engine.Platform;

/// <summary>Whole-file writes that never leave a half-written file: write a temporary file beside it, flush it to disk, rename over.</summary>
static class AtomicFile
{
    // One temporary name per process: two app windows sharing a folder never write through each other's file.
    public static string TempPathFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    public static void Write(string path, byte[] bytes, UnixFileMode? mode = null)
    {
        var temp = TempPathFor(path);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A temp file left by an earlier run was opened without the create mode; set it again.
            if (mode is { } again && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, again);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves a file that could not be read out of the way, keeping it for a look later; returns where it went.</summary>
    public static string? SetAside(string path)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
