using System.Diagnostics;
using System.Runtime.InteropServices;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// Openbox run in the test's display for as long as a test needs a window manager (minimise needs one: bare Xvfb has
/// nobody to iconify a window). Stopped when disposed, so the tests after it see the display as before.
/// </summary>
public sealed partial class WindowManager : IDisposable
{
    readonly Process process;

    public static bool Installed => File.Exists("/usr/bin/openbox") || File.Exists("/usr/local/bin/openbox");

    public WindowManager()
    {
        var info = new ProcessStartInfo("openbox", "--sm-disable") { RedirectStandardOutput = true, RedirectStandardError = true };
        process = Process.Start(info)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        try
        {
            // A window manager owns the WM_S0 selection once it manages the screen.
            var selection = XInternAtom(display, "WM_S0", 0);
            var watch = Stopwatch.StartNew();
            while (XGetSelectionOwner(display, selection) == IntPtr.Zero)
            {
                if (process.HasExited) throw new InvalidOperationException("openbox ended at once: exit " + process.ExitCode);
                if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException("openbox did not take the screen within 10 s");
                Thread.Sleep(20);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// The X window of this process's open window, as the window manager lists it (raylib hands out GLFW's own handle,
    /// not the X one); zero while it is not listed.
    /// </summary>
    public static IntPtr WindowOfThisProcess()
    {
        var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        try
        {
            var root = XDefaultRootWindow(display);
            foreach (var window in Cardinals(display, root, "_NET_CLIENT_LIST"))
                if (Cardinals(display, (IntPtr)window, "_NET_WM_PID") is [var pid] && (int)pid == Environment.ProcessId) return (IntPtr)window;
            return IntPtr.Zero;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    // A property of 32-bit items, which Xlib hands out as C longs.
    static long[] Cardinals(IntPtr display, IntPtr window, string name)
    {
        var atom = XInternAtom(display, name, 1);
        if (atom == IntPtr.Zero) return [];
        if (XGetWindowProperty(display, window, atom, 0, 4096, 0, IntPtr.Zero, out _, out var format, out var count, out _, out var data) != 0
            || data == IntPtr.Zero) return [];
        try
        {
            if (format != 32) return [];
            var values = new long[(int)count];
            Marshal.Copy(data, values, 0, values.Length);
            return values;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetSelectionOwner(IntPtr display, IntPtr selection);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        int delete, IntPtr type, out IntPtr actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
