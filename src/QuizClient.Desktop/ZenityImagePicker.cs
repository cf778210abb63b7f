/*
 * Runs one file dialog at a time as a child process and reports its end through one of three
 * events. Open starts the process under the lock and leaves it to Wait on a pool thread, which
 * collects the output, frees the running slot and posts the event. Dispose takes the same lock, so
 * a dialog it kills raises no event.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Platform;

namespace QuizClient.Desktop;

/// <summary>
/// The desktop's picture picker: zenity's file dialog, started with its arguments as a list (never through a shell),
/// waited for off the main thread, its answer posted back. Zenity cannot crop; the app takes the centre square.
/// A dialog still open when the app ends is closed with it.
/// </summary>
public sealed class ZenityImagePicker(Action<Action> post, string program = "zenity") : IImagePicker, IDisposable
{
    public const string Filter = "Pictures (PNG, JPEG) | *.png *.PNG *.jpg *.JPG *.jpeg *.JPEG";

    readonly object gate = new();
    Process? running;
    bool disposed;

    public event Action<string>? ImageLoaded;
    public event Action<string>? Error;
    public event Action? Cancelled;

    /// <summary>
    /// False means this call started no dialog and raises no event; a failed start still returns
    /// true, since Error reports it.
    /// </summary>
    public bool Open(ImagePickOptions options)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in new[] { "--file-selection", "--title=" + options.Title, "--file-filter=" + Filter, "--file-filter=All files | *" })
            start.ArgumentList.Add(arg);
        Process process;
        lock (gate)
        {
            if (disposed || running is not null) return false;
            try
            {
                process = Process.Start(start) ?? throw new Win32Exception("no process");
            }
            catch (Win32Exception)
            {
                post(() => Error?.Invoke("The file dialog (zenity) is not installed: sudo apt-get install zenity"));
                return true;
            }
            running = process;
        }
        _ = Task.Run(() => Wait(process));
        return true;
    }

    async Task Wait(Process process)
    {
        // Both pipes are drained while the process runs: a child blocked on a full pipe would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        // Trims line ends only, so a file name ending in a space survives.
        var path = (await output).TrimEnd('\r', '\n');
        var problem = (await errors).Trim();
        var code = process.ExitCode;
        lock (gate)
        {
            running = null;
            process.Dispose();
            if (disposed) return;
        }
        if (code == 0 && path.Length > 0) post(() => ImageLoaded?.Invoke(path));
        else if (code is 0 or 1) post(() => Cancelled?.Invoke());
        else post(() => Error?.Invoke("The file dialog failed (" + code + "): " + FirstLine(problem)));
    }

    static string FirstLine(string text) => text.Split('\n', 2)[0];

    public void Dispose()
    {
        Process? open;
        lock (gate)
        {
            disposed = true;
            open = running;
        }
        // The dialog may have ended, and Wait disposed it, since the lock was released; Kill then
        // throws InvalidOperationException.
        try { open?.Kill(entireProcessTree: true); }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
    }
}
