using System.Runtime.InteropServices;

namespace QuizClient.Desktop;

/// <summary>
/// Keeps one connection to the X server open while the window is being opened. The display check connects and
/// disconnects just before raylib connects; on a server with no other client (a bare Xvfb) that disconnect makes the
/// server reset, a connection made during the reset is refused, and raylib then crashes inside its window set-up
/// instead of failing. With this connection held the server has a client throughout and does not reset.
/// </summary>
public sealed class DisplayHold : IDisposable
{
    private IntPtr _display;

    private DisplayHold(IntPtr display) => _display = display;

    /// <summary>Connects to the display named by DISPLAY; a hold that holds nothing where none answers.</summary>
    public static DisplayHold Take()
    {
        try
        {
            return new DisplayHold(string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) ? IntPtr.Zero : XOpenDisplay(IntPtr.Zero));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayHold(IntPtr.Zero);
        }
    }

    public bool Holds => _display != IntPtr.Zero;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
