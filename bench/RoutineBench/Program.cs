using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Runtime;

// Cost per frame of many routines with mixed waits on the headless host, at growing counts:
//   dotnet run -c Release --project bench/RoutineBench -- [count ...]
// Each routine keeps its own wait objects, so the bytes allocated per frame are the scheduler's alone.
// Up to 300,000 the cost per routine grows as the routines' objects outgrow the caches (here 7.5 MB of L2, 32 MB of L3
// shared by 15 cores); from there on it is flat: 600,000 cost twice 300,000.
var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10_000, 100_000, 300_000, 600_000];
const int frames = 600;
Console.WriteLine($"Routines with mixed waits (a fifth each: next frame, game seconds, real seconds, a custom wait, a nested routine), {frames} frames of 1/60 s");
Console.WriteLine("  routines   median ms  p99 ms  us/1000 routines  alloc B/frame  running at the end");
foreach (var count in counts)
{
    Worker worker = null!;
    using var host = new HeadlessHost(_ => worker = new SceneObject("bench").Add<Worker>());
    // Log is the app's: there is one only once its host is made (which makes itself current).
    Log.Enabled = false;
    // Log is the app's: there is one only once its host is made (which makes itself current).
        host.RunFrames(1);
    for (var i = 0; i < count; i++) worker.StartRoutine(Worker.Mixed(i));
    // Long enough for every list to have grown to its size.
    host.RunFrames(1200);
    var samples = new double[frames];
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var f = 0; f < frames; f++)
    {
        var t = Stopwatch.GetTimestamp();
        host.RunFrames(1);
        samples[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
    var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    Array.Sort(samples);
    var median = samples[frames / 2];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {count,8:N0}  {median,10:F3}  {samples[(int)(frames * 0.99)],6:F3}  {median * 1000 / (count / 1000.0),16:F2}  {allocated,13:F0}  {host.Scene.RoutineCount,18:N0}"));
}

sealed class Worker : Component
{
    public static IEnumerator Mixed(int i)
    {
        var flag = new Flag(i);
        var game = new WaitForSeconds(0.25 + i % 7 * 0.1);
        var real = new WaitForSecondsRealtime(0.5);
        var nested = new TwoSteps(new WaitForSeconds(0.1));
        while (true)
        {
            switch (i % 5)
            {
                case 0: yield return null; break;
                case 1: yield return game; break;
                case 2: yield return real; break;
                case 3: yield return flag; break;
                default: yield return nested.Again(); break;
            }
        }
    }

    /// <summary>A nested routine of two steps (a frame, then a wait) that can be run again without a new iterator.</summary>
    sealed class TwoSteps(object wait) : IEnumerator
    {
        int step;
        public object? Current => step == 1 ? null : wait;
        public bool MoveNext() => ++step <= 2;
        public void Reset() => step = 0;
        public TwoSteps Again() { step = 0; return this; }
    }

    sealed class Flag(int seed) : CustomWait
    {
        int reads = seed;
        public override bool keepWaiting => ++reads % 30 != 0;
    }
}
