/*
 * Binds the Xlib and XInput2 calls that let a program receive raw mouse button events. A caller
 * opens a display, looks up the extension's major opcode, negotiates a version and selects events
 * on a window, then takes events off the queue. An extension event carries only a cookie, whose
 * data has to be fetched before it is read and freed afterwards. The structs mirror C layouts, so
 * field order and widths must stay as they are.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.Display;

internal static unsafe partial class X11Native
{
    private const string Library = "libX11.so.6";
    private const string InputLibrary = "libXi.so.6";

    /// <summary>The event type of extension events, whose data is read through a cookie.</summary>
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    internal static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XFlush(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so a caller that must not wait checks XPending first.
    /// </summary>
    [LibraryImport(Library)]
    internal static partial int XNextEvent(IntPtr display, XEvent* e);

    /// <summary>
    /// Nonzero means the cookie's data was filled in, and XFreeEventData must then release it.
    /// </summary>
    [LibraryImport(Library)]
    internal static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(Library)]
    internal static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(InputLibrary)]
    internal static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(InputLibrary)]
    internal static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    /// <summary>Xlib's event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    internal struct XEvent
    {
        public int type;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct XIEventMask
    {
        public int deviceid;
        /// <summary>
        /// Length of the mask in bytes. Event n is bit n &amp; 7 of byte n &gt;&gt; 3: 15 is bit 7
        /// of byte 1 and 16 is bit 0 of byte 2, so selecting both takes 3 bytes.
        /// </summary>
        public int mask_len;
        public byte* mask;
    }

    /// <summary>The head of XIRawEvent, up to the button it is about.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }
}
