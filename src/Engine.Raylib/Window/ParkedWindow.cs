using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Keeps the native window and its GL context alive between a window's Dispose and the next
/// Open in the same process. Closing and re-creating raylib's window over and over crashes now
/// and then inside InitWindow (it calls into GL dispatch code that was unloaded with the first
/// window), so a process makes its native window once and hands it from owner to owner, and
/// from thread to thread by moving the GL context.
/// </summary>
internal static class ParkedWindow
{
    private static IntPtr _display;
    private static ulong _drawable;
    private static IntPtr _context;

    /// <summary>True while a native window exists that no RaylibWindow owns.</summary>
    public static bool Available { get; private set; }

    /// <summary>Remembers the current GL context after InitWindow; false where it cannot be moved between threads.</summary>
    public static bool Capture()
    {
        try
        {
            _display = GlxNative.glXGetCurrentDisplay();
            _drawable = GlxNative.glXGetCurrentDrawable();
            _context = GlxNative.glXGetCurrentContext();
            return _display != IntPtr.Zero && _context != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Hides the window and lets go of its GL context on the calling thread.</summary>
    public static void Park()
    {
        RL.SetWindowState(ConfigFlags.HiddenWindow);
        GlxNative.glXMakeCurrent(_display, 0, IntPtr.Zero);
        Available = true;
    }

    /// <summary>Takes the parked window's GL context onto the calling thread and sets the window up afresh.</summary>
    public static bool TakeOver(WindowOptions options)
    {
        if (GlxNative.glXMakeCurrent(_display, _drawable, _context) == 0) return false;
        Available = false;

        RL.SetWindowTitle(options.Title);
        if (options.Resizable) RL.SetWindowState(ConfigFlags.ResizableWindow);
        else RL.ClearWindowState(ConfigFlags.ResizableWindow);
        if (!options.Hidden) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetWindowSize(options.Width, options.Height);

        // The GL drawable takes its new size on the next swap; the projection is set here
        // in case the window system sends no resize event for a hidden window.
        RL.BeginDrawing();
        RL.EndDrawing();
        Rlgl.Viewport(0, 0, options.Width, options.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, options.Width, options.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // Whatever was typed while parked belongs to nobody.
        while (RL.GetCharPressed() != 0) { }
        while (RL.GetKeyPressed() != 0) { }
        return true;
    }
}
