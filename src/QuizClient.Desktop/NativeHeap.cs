using System.Runtime.InteropServices;

namespace QuizClient.Desktop;

/// <summary>The C library's allocator, which the GL driver, raylib and Skia allocate through.</summary>
internal static class NativeHeap
{
    private const int ArenaMax = -8;

    /// <summary>
    /// Keeps the allocator to two pools. It gives every thread that allocates a pool of its own, up to eight a core,
    /// and each keeps what it once held: with the rasteriser's, the server's and the start-up's threads that was 2-3 MB
    /// of the app's resident memory at the language choice, for no measurable gain in speed. Call before threads start.
    /// </summary>
    public static void UseFewPools()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMax, 2); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Hands the allocator's free pages back to the system. It keeps what was freed for reuse, and the opening frees a
    /// lot at once (the atlases' rasters, the shaper's buffers, the other threads' pools), which would otherwise stay
    /// resident for good.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

#pragma warning disable IDE1006 // the C library's own names
    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
#pragma warning restore IDE1006
}
