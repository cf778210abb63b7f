/*
 * Checks when routines start, resume and end under a HeadlessHost whose time the test moves by
 * hand. Start gives a host and a Runner that has run one frame; most routines write to the
 * Runner's Events, which the tests compare after stepping time or frames. StartRoutine runs a
 * routine up to its first wait before returning, so events written before a yield are there
 * without a frame. RunFrames counts frames, Advance moves by seconds, and PassRealTime lets real
 * time go by during a pause.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public class RoutineTests
{
    sealed class Runner : Component
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Does not end by itself. A wait comes before each event, so with label a the first entry,
        /// a1, takes a second to appear.
        /// </summary>
        public IEnumerator Count(string label)
        {
            for (var i = 1; ; i++) { yield return new WaitForSeconds(1); Events.Add($"{label}{i}"); }
        }

        /// <summary>
        /// Writes before it waits, so n frames after the start there are n + 1 entries.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true) { Events.Add("tick"); yield return null; }
        }

        public IEnumerator Outer()
        {
            Events.Add("outer in");
            // Yielding another enumerator runs it to its end before this one goes on.
            yield return Inner();
            Events.Add("outer out");
        }

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.5);
            Events.Add("inner");
        }
    }

    sealed class Flag : CustomWait
    {
        public int Reads;
        public bool Done;
        /// <summary>
        /// Counts its reads, so a test can tell how often the wait is polled.
        /// </summary>
        public override bool keepWaiting { get { Reads++; return !Done; } }
    }

    /// <summary>
    /// The caller has to dispose the host, which the tests do through using var _.
    /// </summary>
    static (HeadlessHost host, Runner runner) Start()
    {
        Runner runner = null!;
        var host = new HeadlessHost(_ => runner = new SceneObject("runner").Add<Runner>());
        host.RunFrames(1);
        return (host, runner);
    }

    [Fact]
    public void Game_time_wait_stands_still_while_paused_and_real_time_wait_does_not()
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartRoutine(GameWait(r));
        r.StartRoutine(RealWait(r));
        host.Advance(1);
        host.Pause();
        // Game time stands at 1 of 2 seconds while real time gains 10, past the 5 asked for, so
        // the frame after the resume ends the real wait alone.
        host.PassRealTime(10);
        host.Resume();
        host.RunFrames(1);
        Assert.Equal(new[] { "real done" }, r.Events);
        host.Advance(1.1);
        Assert.Equal(new[] { "real done", "game done" }, r.Events);
    }

    static IEnumerator GameWait(Runner r) { yield return new WaitForSeconds(2); r.Events.Add("game done"); }
    static IEnumerator RealWait(Runner r) { yield return new WaitForSecondsRealtime(5); r.Events.Add("real done"); }

    [Fact]
    public void Timed_wait_resumes_in_the_first_frame_past_its_time()
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartRoutine("Count", "a");
        host.Advance(0.99);
        Assert.Empty(r.Events);
        // 0.99 + 0.02 = 1.01 seconds, just past the first wait.
        host.Advance(0.02);
        Assert.Equal(new[] { "a1" }, r.Events);
        // each wait counts from the frame it resumed in, so the ticks drift by up to a frame each
        host.Advance(2.05);
        Assert.Equal(new[] { "a1", "a2", "a3" }, r.Events);
    }

    /// <summary>
    /// Ten ticks in ten seconds leave no room for waits that each overrun by a frame. Adding 0.1
    /// ten times in doubles gives slightly less than 1, so the timing has to bear rounding.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.05)]
    [InlineData(1.0 / 30)]
    [InlineData(1.0)] // longer than a frame may be: split, so game time keeps up with the clock
    public void One_second_waits_tick_ten_times_in_ten_seconds_at_any_frame_length(double frameLength)
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartRoutine("Count", "t");
        host.Advance(10, frameLength);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"t{i}"), r.Events);
    }

    [Fact]
    public void Stop_by_name_stops_every_instance_under_that_name()
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartRoutine("Count", "x");
        r.StartRoutine("Count", "y");
        var tick = r.StartRoutine("Tick");
        Assert.Equal(3, r.RunningRoutines());
        r.StopRoutine("Count");
        // Long enough for x1 and y1 to appear had either routine survived.
        host.Advance(2);
        Assert.DoesNotContain(r.Events, e => e.StartsWith('x') || e.StartsWith('y'));
        Assert.False(tick.IsDone);
        r.StopRoutine(tick);
        var ticks = r.Events.Count;
        host.RunFrames(3);
        Assert.Equal(ticks, r.Events.Count);
    }

    [Fact]
    public void Routine_runs_at_once_to_its_first_wait_then_once_a_frame()
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartRoutine("Tick");
        Assert.Single(r.Events);
        // A null wait needs a frame but no time: one entry at the start and three from the frames.
        host.RunFramesWithoutTime(3);
        Assert.Equal(4, r.Events.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_ends_when_its_object_is_deactivated_or_destroyed(bool destroy)
    {
        var (host, r) = Start();
        using var _ = host;
        var routine = r.StartRoutine("Tick");
        if (destroy) r.gameObject.Destroy(); else r.gameObject.SetActive(false);
        // The routine ends with the call above, without waiting for a frame.
        Assert.True(routine.IsDone);
        if (!destroy)
        {
            r.gameObject.SetActive(true);
            host.RunFrames(2);
            // The one entry is from the start; showing the object again does not revive the
            // routine.
            Assert.Single(r.Events);
        }
    }

    [Fact]
    public void Routine_keeps_running_while_its_component_is_disabled()
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartRoutine("Tick");
        r.enabled = false;
        host.RunFrames(2);
        // One entry from the start and one from each frame: disabling the component, unlike hiding
        // its object, leaves the routine alone.
        Assert.Equal(3, r.Events.Count);
    }

    [Fact]
    public void Custom_wait_is_read_once_a_frame()
    {
        var (host, r) = Start();
        using var _ = host;
        var flag = new Flag();
        r.StartRoutine(WaitFor(r, flag));
        host.RunFrames(5);
        // Five frames, five reads: the wait is not polled when the routine starts.
        Assert.Equal(5, flag.Reads);
        flag.Done = true;
        host.RunFrames(1);
        Assert.Equal(new[] { "flag" }, r.Events);
        host.RunFrames(3);
        // The sixth read let the routine go on and end, and later frames no longer touch the wait.
        Assert.Equal(6, flag.Reads);
    }

    static IEnumerator WaitFor(Runner r, CustomWait wait) { yield return wait; r.Events.Add("flag"); }

    [Fact]
    public void Throwing_wait_ends_its_routine_and_the_frame_goes_on()
    {
        var (host, r) = Start();
        using var _ = host;
        using var log = Log.Capture();
        var broken = r.StartRoutine(WaitFor(r, new WaitUntil(() => throw new InvalidOperationException("boom"))));
        r.StartRoutine("Tick");
        host.RunFrames(2);
        Assert.True(broken.IsDone);
        // One at the start and two from the frames, although the routine started ahead of it
        // threw.
        Assert.Equal(3, r.Events.Count(e => e == "tick"));
        // An ended routine is not polled again, so the second frame adds no error.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Nested_routines_conditions_and_end_of_frame()
    {
        var (host, r) = Start();
        using var _ = host;
        var go = false;
        r.StartRoutine("Outer");
        r.StartRoutine(Until(r, () => go));
        r.StartRoutine(EndOfFrame(r));
        host.RunFrames(1);
        // "outer in" was written inside StartRoutine; the frame is too short to end the
        // half-second wait in Inner.
        Assert.Equal(new[] { "outer in", "end of frame" }, r.Events);
        host.Advance(0.5);
        // The end of Inner carries Outer on within the same Advance.
        Assert.Equal(new[] { "outer in", "end of frame", "inner", "outer out" }, r.Events);
        go = true;
        host.RunFrames(1);
        Assert.Equal("until", r.Events[^1]);
    }

    static IEnumerator Until(Runner r, Func<bool> go) { yield return new WaitUntil(go); r.Events.Add("until"); }
    static IEnumerator EndOfFrame(Runner r) { yield return new WaitForEndOfFrame(); r.Events.Add("end of frame"); }

    [Fact]
    public void Failing_routine_is_logged_and_ends()
    {
        var (host, r) = Start();
        using var _ = host;
        using var log = Log.Capture();
        var routine = r.StartRoutine(Fails());
        Assert.True(routine.IsDone);
        Assert.Single(log.Errors);
    }

    static IEnumerator Fails()
    {
        // The condition is constant, so this throws. The yield makes the method an iterator, which
        // moves the throw from the Fails() call to the first step inside StartRoutine.
        yield return null == null ? throw new InvalidOperationException("boom") : null;
    }

    sealed class StartsOnTeardown : Component
    {
        public readonly List<string> Events = new();
        protected override void OnDisable() => StartRoutine(Record("disable"));
        protected override void OnDestroy() => StartRoutine(Record("destroy"));
        IEnumerator Record(string hook) { Events.Add(hook); yield return null; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_started_from_the_hooks_of_a_destroy_does_not_run(bool wholeObject)
    {
        StartsOnTeardown c = null!;
        using var host = new HeadlessHost(_ => c = new SceneObject("o").Add<StartsOnTeardown>());
        host.RunFrames(1);
        if (wholeObject) c.gameObject.Destroy(); else c.Destroy();
        host.RunFrames(1);
        // Record writes before its first wait, so an empty list means that not even its first step
        // ran.
        Assert.Empty(c.Events);
        Assert.Equal(0, host.Scene.RoutineCount);
    }

    [Fact]
    public void Routine_on_inactive_object_does_not_start()
    {
        var (host, r) = Start();
        using var _ = host;
        r.gameObject.SetActive(false);
        using var log = Log.Capture();
        // A start on an inactive object is refused quietly: the handle is done at once, with no
        // entry and no error.
        Assert.True(r.StartRoutine("Tick").IsDone);
        Assert.Empty(r.Events);
        Assert.Empty(log.Errors);
    }
}
