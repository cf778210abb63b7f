using System.Collections;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Runtime;

// Cost per frame of 10,000 routines with mixed waits on the headless host.
var count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
const int frames = 600;
Log.Enabled = false;
Worker worker = null!;
using var host = new HeadlessHost(_ => worker = new SceneObject("bench").Add<Worker>());
host.RunFrames(1);
for (var i = 0; i < count; i++) worker.StartRoutine(Worker.Mixed(i));
host.RunFrames(10);
var samples = new double[frames];
for (var f = 0; f < frames; f++)
{
    var t = Stopwatch.GetTimestamp();
    host.RunFrames(1);
    samples[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
}
Array.Sort(samples);
Console.WriteLine($"{count} routines, {frames} frames: median {samples[frames / 2]:F3} ms, p99 {samples[(int)(frames * 0.99)]:F3} ms per frame, {host.Scene.RoutineCount} running at the end");

sealed class Worker : Component
{
    public static IEnumerator Mixed(int i)
    {
        var flag = new Flag(i);
        while (true)
        {
            switch (i % 5)
            {
                case 0: yield return null; break;
                case 1: yield return new WaitForSeconds(0.25 + i % 7 * 0.1); break;
                case 2: yield return new WaitForSecondsRealtime(0.5); break;
                case 3: yield return flag; break;
                default: yield return Nested(); break;
            }
        }
    }

    static IEnumerator Nested() { yield return null; yield return new WaitForSeconds(0.1); }

    sealed class Flag(int seed) : CustomWait
    {
        int reads = seed;
        public override bool keepWaiting => ++reads % 30 != 0;
    }
}
