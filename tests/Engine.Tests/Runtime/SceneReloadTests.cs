/*
 * Runs small scenes in a HeadlessHost to pin down when reloads, path lookups and posted work take
 * effect. Tests hand the host a build callback, step it frame by frame and look objects up through
 * SceneManager. A reload is only requested by the call and carried out by a later frame, so
 * references taken before it are compared with what a lookup gives afterwards.
 */
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public class SceneReloadTests
{
    sealed class Counter : Component { public int Value; }

    [Fact]
    public void Reload_after_the_frame_keeps_kept_objects_and_rebuilds_the_rest()
    {
        var builds = 0;
        using var host = new HeadlessHost(_ =>
        {
            builds++;
            new SceneObject("screen").Add<Counter>();
            // Made by the first build only: the kept manager outlives the reload, so building it
            // again would leave two objects of that name.
            if (builds == 1) new SceneObject("manager").Add<Counter>().gameObject.KeepAcrossLoads();
        });
        host.RunFrames(1);
        var screen = SceneManager.Find("screen")!;
        var manager = SceneManager.Find("manager")!;
        manager.Get<Counter>()!.Value = 7;

        SceneManager.ReloadScene();
        Assert.True(screen.IsAlive); // applied only after the frame
        host.RunFrames(1);

        Assert.Equal(2, builds);
        Assert.False(screen.IsAlive);
        Assert.NotSame(screen, SceneManager.Find("screen"));
        Assert.Same(manager, SceneManager.Find("manager"));
        Assert.Equal(7, manager.Get<Counter>()!.Value);
    }

    sealed class LeavesAChild : Component
    {
        /// <summary>
        /// Makes a new root in the middle of the teardown; if the reload missed it, it would stand
        /// beside the rebuilt screen.
        /// </summary>
        protected override void OnDestroy() => new SceneObject("left behind").Add<Counter>();
    }

    [Fact]
    public void Reload_asked_twice_runs_once_and_objects_made_by_the_teardown_go_too()
    {
        var builds = 0;
        using var host = new HeadlessHost(_ => { builds++; new SceneObject("screen").Add<LeavesAChild>(); });
        host.RunFrames(1);
        SceneManager.ReloadScene();
        SceneManager.ReloadScene();
        host.RunFrames(2);
        // One build at the start and one for both requests together.
        Assert.Equal(2, builds);
        Assert.Equal(new[] { "screen" }, host.Scene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Find_by_path_reaches_inactive_children()
    {
        using var host = new HeadlessHost(_ => new SceneObject("TopLayer").AddInactiveChild("toast").AddChild("message"));
        host.RunFrames(1);
        var message = SceneManager.Find("TopLayer/toast/message");
        Assert.NotNull(message);
        Assert.False(message!.activeInHierarchy);
        Assert.Null(SceneManager.Find("TopLayer/nothing"));
    }

    [Fact]
    public void Main_thread_queue_runs_posted_work_in_the_next_frame_without_moving_time()
    {
        using var host = new HeadlessHost(_ => { });
        host.RunFrames(1);
        var ran = 0;
        var before = Time.time;
        var worker = new Thread(() => host.MainThread.Post(() => ran++));
        worker.Start();
        // Joining first means the work is already queued when the host starts to run.
        worker.Join();
        host.RunUntil(() => ran == 1);
        Assert.Equal(before, Time.time);
    }

    [Fact]
    public void RunUntil_and_Advance_fail_instead_of_hanging()
    {
        using var host = new HeadlessHost(_ => { });
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, wallSeconds: 0.05));
        // Frames of length zero would never add up to the time asked for.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Advance(1, frameLength: 0));
    }
}
