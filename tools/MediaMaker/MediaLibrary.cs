using System.Diagnostics;
using System.Globalization;

namespace MediaMaker;

/// <summary>
/// Makes the generated media in a folder, each file through a temporary name and a rename so a half-made file is
/// never seen, and marks the folder made for this recipe version. Files already there are kept; an older version's
/// are made again.
/// </summary>
public static class MediaLibrary
{
    public const string StampFile = ".made";

    /// <summary>The fonts the titles are set in, shipped beside this tool.</summary>
    public static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>True when every file of this recipe version is in the folder.</summary>
    public static bool IsMade(string folder)
    {
        var stamp = Path.Combine(folder, StampFile);
        return File.Exists(stamp) && File.ReadAllText(stamp).Trim() == MediaRecipes.Version.ToString(CultureInfo.InvariantCulture)
            && MediaRecipes.All.All(item => File.Exists(Path.Combine(folder, item.Path)));
    }

    /// <summary>Makes whatever is missing, one file at a time, at a low priority. Cancelling ends the ffmpeg that runs.</summary>
    /// <returns>How many files were made.</returns>
    /// <exception cref="MediaMakerException">ffmpeg is missing or failed on a file.</exception>
    public static async Task<int> MakeAsync(string folder, Action<string> log, CancellationToken cancel, string ffmpeg = "ffmpeg")
    {
        Directory.CreateDirectory(folder);
        var stamp = Path.Combine(folder, StampFile);
        var current = File.Exists(stamp) && File.ReadAllText(stamp).Trim() == MediaRecipes.Version.ToString(CultureInfo.InvariantCulture);
        var made = 0;
        foreach (var item in MediaRecipes.All)
        {
            var target = Path.Combine(folder, item.Path);
            if (current && File.Exists(target)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var partial = target + ".part";
            try
            {
                await RunAsync(ffmpeg, item.Arguments(partial, FontsFolder), cancel);
                File.Move(partial, target, overwrite: true);
            }
            finally
            {
                File.Delete(partial);
            }
            made++;
            log("made " + item.Path);
        }
        File.WriteAllText(stamp, MediaRecipes.Version.ToString(CultureInfo.InvariantCulture));
        return made;
    }

    /// <summary>
    /// Starts making the media in the background unless it is made already; the returned handle cancels it and ends
    /// the ffmpeg that runs when disposed. Failures go to <paramref name="log"/>.
    /// </summary>
    public static MediaMaking StartInBackground(string folder, Action<string> log, string ffmpeg = "ffmpeg")
    {
        var making = new MediaMaking();
        if (IsMade(folder)) return making;
        making.Task = Task.Run(async () =>
        {
            try
            {
                var made = await MakeAsync(folder, _ => { }, making.Token, ffmpeg);
                log($"Generated media ready in {folder} ({made} files made)");
            }
            catch (OperationCanceledException) { }
            catch (MediaMakerException e) { log("Generated media not made: " + e.Message); }
            catch (IOException e) { log("Generated media not made: " + e.Message); }
            catch (UnauthorizedAccessException e) { log("Generated media not made: " + e.Message); }
        });
        return making;
    }

    /// <summary>Runs ffmpeg with these arguments at a low priority; cancelling ends it.</summary>
    public static async Task RunAsync(string ffmpeg, IReadOnlyList<string> arguments, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new MediaMakerException("ffmpeg did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new MediaMakerException($"{ffmpeg} cannot be run ({e.Message}); install ffmpeg");
        }
        using (process)
        {
            try { process.PriorityClass = ProcessPriorityClass.BelowNormal; }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            try
            {
                await process.WaitForExitAsync(cancel);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync(CancellationToken.None);
                throw;
            }
            if (process.ExitCode != 0) throw new MediaMakerException($"ffmpeg failed ({process.ExitCode}): {(await errors).Trim()}");
        }
    }
}
