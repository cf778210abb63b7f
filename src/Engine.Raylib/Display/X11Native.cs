using System.Runtime.InteropServices;

namespace Engine.Raylib.Display;

internal static partial class X11Native
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? displayName);
}
