using System.Runtime.InteropServices;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// Input as the X server's test extension makes it, on a connection of the test's own: the same path a real mouse and
/// keyboard take to the window, at any speed (a press and its release with nothing between them).
/// </summary>
public sealed partial class XTest : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xtst = "libXtst.so.6";

    public const uint Escape = 0xff1b, BackSpace = 0xff08;

    readonly IntPtr display;

    public XTest()
    {
        display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == IntPtr.Zero) throw new InvalidOperationException("No X display for the test's input");
    }

    public void MoveTo(int x, int y) => Send(() => Ok(XTestFakeMotionEvent(display, -1, x, y, 0)));

    /// <summary>Presses and releases the left button at once, as a fast touchpad tap does.</summary>
    public void Tap(int times = 1) => Send(() =>
    {
        for (var i = 0; i < times; i++)
        {
            Ok(XTestFakeButtonEvent(display, 1, 1, 0));
            Ok(XTestFakeButtonEvent(display, 1, 0, 0));
        }
    });

    public void Press() => Send(() => Ok(XTestFakeButtonEvent(display, 1, 1, 0)));
    public void Release() => Send(() => Ok(XTestFakeButtonEvent(display, 1, 0, 0)));

    /// <summary>
    /// Presses and releases a key (by its keysym) at once. Repeated taps are 2 ms apart: GLFW takes a second press of
    /// one key in the same millisecond for the input method's duplicate and drops it, which no hand can make anyway.
    /// </summary>
    public void TapKey(uint keysym, int times = 1) => Send(() =>
    {
        var code = XKeysymToKeycode(display, (nuint)keysym);
        for (var i = 0; i < times; i++)
        {
            Ok(XTestFakeKeyEvent(display, code, 1, i == 0 ? 0u : 2u));
            Ok(XTestFakeKeyEvent(display, code, 0, 0));
        }
    });

    /// <summary>Asks for the window to be shown again, as a click on its task bar entry would.</summary>
    public void Restore(IntPtr window) => Send(() => _ = XMapWindow(display, window));

    [LibraryImport(X11)]
    private static partial int XMapWindow(IntPtr display, IntPtr window);

    static void Ok(int sent)
    {
        if (sent == 0) throw new InvalidOperationException("The X server refused a test event (no XTEST extension?)");
    }

    // Waits until the server has taken the events, so they are there before the next frame reads the window.
    void Send(Action events)
    {
        events();
        _ = XSync(display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
