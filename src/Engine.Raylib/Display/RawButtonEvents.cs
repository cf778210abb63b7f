namespace Engine.Raylib.Display;

/// <summary>
/// The left button's presses and releases as the X server saw them, in order: XInput2 raw events, read on the display
/// probe's own connection. Raylib keeps only each frame's button state, so a press and release that fall between two
/// frames (a quick touchpad tap) leave no trace there; the events themselves do. Raw events come from the whole screen
/// and take nothing from the window's own events; the window decides which presses are its own.
/// </summary>
internal sealed unsafe class RawButtonEvents
{
    private const int LeftButton = 1;

    private readonly string display;
    private readonly int opcode;

    private RawButtonEvents(string display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>
    /// Starts listening on the display, or null where it cannot: no X server found by the probe, no XInput 2.1 (raw
    /// events during a button's grab came with it), or no libXi.
    /// </summary>
    public static RawButtonEvents? Open(string? displayName)
    {
        if (string.IsNullOrWhiteSpace(displayName)) return null;
        RawButtonEvents? events = null;
        try
        {
            DisplayProbe.WithConnection(displayName, handle =>
            {
                if (X11Native.XQueryExtension(handle, "XInputExtension", out var opcode, out _, out _) == 0) return;
                int major = 2, minor = 2;
                if (X11Native.XIQueryVersion(handle, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return;
                var bits = stackalloc byte[4];
                new Span<byte>(bits, 4).Clear();
                bits[X11Native.XIRawButtonPress >> 3] |= (byte)(1 << (X11Native.XIRawButtonPress & 7));
                bits[X11Native.XIRawButtonRelease >> 3] |= (byte)(1 << (X11Native.XIRawButtonRelease & 7));
                var mask = new X11Native.XIEventMask { deviceid = X11Native.XIAllMasterDevices, mask_len = 4, mask = bits };
                if (X11Native.XISelectEvents(handle, X11Native.XDefaultRootWindow(handle), &mask, 1) != 0) return;
                _ = X11Native.XFlush(handle);
                events = new RawButtonEvents(displayName, opcode);
            });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return events;
    }

    /// <summary>Appends the left button's changes since the last call, in order: true a press, false a release.</summary>
    public void Drain(List<bool> into)
    {
        DisplayProbe.WithConnection(display, handle =>
        {
            X11Native.XEvent e;
            for (var pending = X11Native.XPending(handle); pending > 0; pending--)
            {
                _ = X11Native.XNextEvent(handle, &e);
                var cookie = (X11Native.XGenericEventCookie*)&e;
                if (cookie->type != X11Native.GenericEvent || cookie->extension != opcode) continue;
                if (X11Native.XGetEventData(handle, cookie) == 0) continue;
                var raw = (X11Native.XIRawEvent*)cookie->data;
                if (raw->detail == LeftButton && cookie->evtype is X11Native.XIRawButtonPress or X11Native.XIRawButtonRelease)
                    into.Add(cookie->evtype == X11Native.XIRawButtonPress);
                X11Native.XFreeEventData(handle, cookie);
            }
        });
    }
}
