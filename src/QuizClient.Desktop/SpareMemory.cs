using System.Diagnostics;
using System.Runtime;

namespace QuizClient.Desktop;

/// <summary>
/// Gives the system back the memory a long run leaves unused. The .NET heap keeps what it once held (pictures, clips'
/// buffers and replies leave the large-object heap mostly free space that no collection comes to while the app idles),
/// and so does the C library's allocator; both are handed back at once here.
/// </summary>
internal static class SpareMemory
{
    /// <summary>How long it took, for the log: a collection of the whole heap, compacted and decommitted, then the allocator trimmed.</summary>
    public static TimeSpan GiveBack()
    {
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        return watch.Elapsed;
    }
}
