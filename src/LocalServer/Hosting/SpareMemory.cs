using System.Runtime;
using System.Runtime.InteropServices;

namespace LocalServer.Hosting;

/// <summary>
/// Hands memory the server holds but no longer uses back to the system, for a server that keeps a desktop app company
/// for hours: the .NET heap and the C library's allocator both keep what a show's busy minutes once needed.
/// </summary>
internal static class SpareMemory
{
    public static async Task GiveBackEveryAsync(TimeSpan period, CancellationToken stop)
    {
        using var timer = new PeriodicTimer(period);
        try
        {
            while (await timer.WaitForNextTickAsync(stop)) GiveBack();
        }
        catch (OperationCanceledException) { }
    }

    private static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
