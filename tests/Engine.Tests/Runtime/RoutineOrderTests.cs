/*
 * Pins the order in which waiting routines resume within a frame. Start makes a host with one
 * component and runs a frame; the routines then add a label to its Events once their wait is over,
 * and the tests compare that list. Flag carries a signal between two routines, and OnUpdate lets a
 * test start routines from inside a frame. The order of the StartRoutine calls is itself under
 * test, so moving them changes the expected lists.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

/// <summary>Routines ready in the same frame resume in the order they were started, whatever they waited on.</summary>
public class RoutineOrderTests
{
    sealed class Host : Component
    {
        public readonly List<string> Events = new();
        public bool Flag;
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }

    static (HeadlessHost host, Host c) Start()
    {
        Host c = null!;
        var host = new HeadlessHost(_ => c = new SceneObject("o").Add<Host>());
        host.RunFrames(1);
        return (host, c);
    }

    static IEnumerator Waits(Host c, string label, object wait)
    {
        yield return wait;
        c.Events.Add(label);
    }

    static IEnumerator SetsFlag(Host c)
    {
        // Waits a frame, so the flag is set while routines are being resumed and not inside
        // StartRoutine.
        yield return null;
        c.Flag = true;
        c.Events.Add("set");
    }

    [Fact]
    public void Waits_over_in_one_frame_resume_in_start_order_not_in_deadline_order()
    {
        var (host, c) = Start();
        using var _ = host;
        c.StartRoutine(Waits(c, "long", new WaitForSeconds(0.05)));
        c.StartRoutine(Waits(c, "next", null!));
        c.StartRoutine(Waits(c, "real", new WaitForSecondsRealtime(0.01)));
        c.StartRoutine(Waits(c, "short", new WaitForSeconds(0.01)));
        // The single 0.1 second frame outlasts the waits of 0.05 and 0.01, so all four are ready
        // together; sorting by deadline would put long after short.
        host.RunFrames(1, 0.1);
        Assert.Equal(new[] { "long", "next", "real", "short" }, c.Events);
    }

    [Theory]
    [InlineData(true, new[] { "set", "flag" })]
    [InlineData(false, new[] { "set" })]
    public void Condition_made_true_earlier_in_the_frame_is_seen_only_by_later_started_routines(bool setterFirst, string[] firstFrame)
    {
        var (host, c) = Start();
        using var _ = host;
        if (setterFirst) c.StartRoutine(SetsFlag(c));
        // Started after the setter, it sees the flag in the same frame; started before it, its
        // condition has already been read as false and it resumes a frame later.
        c.StartRoutine(Waits(c, "flag", new WaitUntil(() => c.Flag)));
        if (!setterFirst) c.StartRoutine(SetsFlag(c));
        host.RunFrames(1);
        Assert.Equal(firstFrame, c.Events);
        host.RunFrames(1);
        Assert.Equal(new[] { "set", "flag" }, c.Events);
    }

    [Fact]
    public void Routine_waiting_on_a_routine_resumes_in_the_frame_it_ends_when_started_after_it()
    {
        var (host, c) = Start();
        using var _ = host;
        var inner = c.StartRoutine(Waits(c, "inner", new WaitForSeconds(0.5)));
        // Started after inner, so its turn comes when inner has just ended and both labels land in
        // one frame.
        c.StartRoutine(Waits(c, "outer", inner));
        host.Advance(0.5);
        Assert.Equal(new[] { "inner", "outer" }, c.Events);
    }

    [Fact]
    public void Wait_started_in_an_update_is_first_looked_at_in_the_next_frame_even_when_already_over()
    {
        var (host, c) = Start();
        using var _ = host;
        c.OnUpdate = () =>
        {
            // Cleared first, so the routines are started once and not in each update.
            c.OnUpdate = null;
            c.StartRoutine(Waits(c, "zero", new WaitForSeconds(0)));
            c.StartRoutine(Waits(c, "null", null!));
            c.StartRoutine(Waits(c, "end", new WaitForEndOfFrame()));
        };
        host.RunFrames(1);
        // The end of this frame is still ahead when the update runs, so that wait is over first;
        // the zero and null waits are held until the next frame.
        Assert.Equal(new[] { "end" }, c.Events);
        host.RunFrames(1);
        Assert.Equal(new[] { "end", "zero", "null" }, c.Events);
    }

    [Fact]
    public void Stopped_timed_waits_never_resume_and_the_count_drops_at_once()
    {
        var (host, c) = Start();
        using var _ = host;
        // The waits run from 0.10 to 1.09 seconds, so the 2 seconds below outlast them.
        var handles = Enumerable.Range(0, 100).Select(i => c.StartRoutine(Waits(c, "t" + i, new WaitForSeconds(0.1 + i * 0.01)))).ToList();
        foreach (var h in handles.Where((_, i) => i % 2 == 0)) c.StopRoutine(h);
        // The 50 even indexes were stopped, and the count is read before another frame runs.
        Assert.Equal(50, host.Scene.RoutineCount);
        host.Advance(2);
        Assert.Equal(Enumerable.Range(0, 100).Where(i => i % 2 == 1).Select(i => "t" + i), c.Events);
        Assert.Equal(0, host.Scene.RoutineCount);
    }
}
