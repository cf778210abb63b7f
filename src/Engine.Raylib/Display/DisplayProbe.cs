namespace Engine.Raylib.Display;

/// <summary>
/// Finds out whether an X server answers, without touching raylib: its InitWindow
/// segfaults the whole process when there is none.
/// </summary>
public static class DisplayProbe
{
    // Xlib calls from two threads at once are not safe while another connection is being set up.
    private static readonly Lock Gate = new();

    // Connections that answered are kept open for the life of the process: closing one and then
    // letting raylib open its own made InitWindow crash now and then (a GL function left unset).
    private static readonly Dictionary<string, IntPtr> Answered = new(StringComparer.Ordinal);

    /// <summary>Checks the display named by the DISPLAY environment variable.</summary>
    public static DisplayCheck CheckEnvironment() => Check(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Checks the given display name (":0", "host:1.0"); null or blank means none is set.</summary>
    public static DisplayCheck Check(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return new DisplayCheck(false,
                "No display: DISPLAY is not set. Start the app from a desktop session, or under xvfb-run.");

        lock (Gate) return Probe(display);
    }

    /// <summary>
    /// Runs <paramref name="use"/> with the probe's own connection to a display it found answering, under the lock that
    /// keeps Xlib calls apart; nothing runs where none answered.
    /// </summary>
    internal static bool WithConnection(string display, Action<IntPtr> use)
    {
        lock (Gate)
        {
            if (!Answered.TryGetValue(display, out var handle)) return false;
            use(handle);
            return true;
        }
    }

    private static DisplayCheck Probe(string display)
    {
        if (Answered.ContainsKey(display)) return new DisplayCheck(true, $"X server found on DISPLAY={display}.");
        IntPtr handle;
        try
        {
            handle = X11Native.XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck(false, $"No display: the X11 client library (libX11.so.6) cannot be loaded ({e.Message}).");
        }

        if (handle == IntPtr.Zero)
            return new DisplayCheck(false,
                $"No display: no X server answers on DISPLAY={display}. Start the app from a desktop session, or under xvfb-run.");

        Answered[display] = handle;
        return new DisplayCheck(true, $"X server found on DISPLAY={display}.");
    }
}
