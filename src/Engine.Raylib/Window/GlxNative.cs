/*
 * Binds the GLX calls ParkedWindow uses to record the current GL context, release it and make it
 * current on another thread.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

internal static partial class GlxNative
{
    private const string Library = "libGL.so.1";

    [LibraryImport(Library)]
    internal static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(Library)]
    internal static partial ulong glXGetCurrentDrawable();

    [LibraryImport(Library)]
    internal static partial IntPtr glXGetCurrentContext();

    /// <summary>
    /// Returns zero on failure; a zero drawable with a null context releases the calling thread's
    /// context.
    /// </summary>
    [LibraryImport(Library)]
    internal static partial int glXMakeCurrent(IntPtr display, ulong drawable, IntPtr context);
}
