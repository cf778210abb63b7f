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

    /// <summary>
    /// Moves a file that could not be read out of the way, keeping it for a look later, under the first free name of
    /// ".bad", ".bad.1", ".bad.2", ... so that a second damage never overwrites the first copy; returns where it went.
    /// </summary>
    public static string? SetAside(string path)
    {
        try
        {
            for (var n = 0; ; n++)
            {
                var aside = path + (n == 0 ? ".bad" : ".bad." + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (File.Exists(aside)) continue;
                File.Move(path, aside, overwrite: false);
                return aside;
            }
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Removes the temporary files of writes that never finished (the process was killed between writing and
    /// renaming): those of processes no longer running. A live process's file may be mid-write and stays.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(path) + ".";
        foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            var pid = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
            if (int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                && id != Environment.ProcessId && IsRunning(id)) continue;
            TryDelete(temp);
        }
    }

    static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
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
