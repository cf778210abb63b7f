/*
 * Checks the order in which a HeadlessHost delivers lifecycle hooks as objects are created, shown,
 * hidden, paused and destroyed. Most tests build a scene in the callback given to the host, run
 * frames or change the objects, then compare Probe.Journal with the expected entries. That journal
 * is static, so it must be emptied before each test. The last test leaves it aside and checks
 * calls by method name, which its component records in a list of its own.
 */
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this clears what an earlier test left in the
    /// static journal; without it the exact comparisons would see foreign entries.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void Scene_wakes_and_enables_everything_before_any_start()
    {
        using var host = new HeadlessHost(_ =>
        {
            var a = new SceneObject("a");
            a.Add<Probe>();
            a.AddChild("b").Add<Probe>();
            new SceneObject("c").Add<Probe>();
        });
        host.RunFrames(1);
        // Wake and enable come in pairs, object by object, with the child b right after its parent
        // a. The starts wait until c is enabled too, and the updates until the last start.
        Assert.Equal(new[]
        {
            "wake a", "enable a", "wake b", "enable b", "wake c", "enable c",
            "start a", "start b", "start c", "update a", "update b", "update c",
        }, Probe.Journal);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_at_first_activation()
    {
        SceneObject panel = null!;
        using var host = new HeadlessHost(_ => { panel = SceneObject.CreateInactive("panel"); panel.Add<Probe>(); });
        host.RunFrames(3);
        Assert.Empty(Probe.Journal);

        panel.SetActive(true);
        // SetActive delivers both hooks itself, before another frame runs; start and update come
        // with the next frame.
        Assert.Equal(new[] { "wake panel", "enable panel" }, Probe.Journal);
        host.RunFrames(1);
        panel.SetActive(false);
        panel.SetActive(true);
        // Hiding and showing again adds disable and enable but no second wake.
        Assert.Equal(new[] { "wake panel", "enable panel", "start panel", "update panel", "disable panel", "enable panel" }, Probe.Journal);
    }

    [Fact]
    public void Child_of_inactive_parent_waits_for_the_parent()
    {
        SceneObject parent = null!;
        using var host = new HeadlessHost(_ => { parent = SceneObject.CreateInactive("p"); parent.AddChild("child").Add<Probe>(); });
        host.RunFrames(1);
        Assert.Empty(Probe.Journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "wake child", "enable child" }, Probe.Journal);
    }

    sealed class ShowsAgain : Component
    {
        public bool Armed = true;
        /// <summary>
        /// Armed drops before SetActive, so the hook shows the object again once and a later
        /// disable goes through.
        /// </summary>
        protected override void OnDisable() { if (Armed) { Armed = false; gameObject.SetActive(true); } }
    }

    [Fact]
    public void Object_shown_again_from_an_OnDisable_keeps_every_component_running()
    {
        SceneObject o = null!;
        // ShowsAgain stands ahead of Probe, so the object is switched on again from the hook of
        // its first component; Probe must still get updates afterwards.
        using var host = new HeadlessHost(_ => { o = new SceneObject("o"); o.Add<ShowsAgain>(); o.Add<Probe>(); });
        host.RunFrames(1);
        o.SetActive(false);
        host.RunFrames(1);
        Assert.True(o.activeInHierarchy);
        Assert.Equal("update o", Probe.Journal[^1]);
    }

    [Fact]
    public void Component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        using var host = new HeadlessHost(_ => { });
        host.RunFrames(1);
        var probe = new SceneObject("late").Add<Probe>();
        Assert.Equal(new[] { "wake late", "enable late" }, Probe.Journal);
        host.RunFrames(1);
        Assert.Equal("start late", Probe.Journal[2]);
        Assert.True(probe.HasWoken);
    }

    [Fact]
    public void Destroyed_object_counts_as_absent_and_its_components_get_destroy()
    {
        SceneObject o = null!;
        using var host = new HeadlessHost(_ => { o = new SceneObject("o"); o.Add<Probe>(); });
        host.RunFrames(1);
        o.Destroy();
        Assert.False(o.IsAlive);
        Assert.Null(SceneManager.FindFirst<Probe>());
        // The four entries skipped are wake, enable, start and update from the one frame that ran.
        Assert.Equal(new[] { "disable o", "destroy o" }, Probe.Journal.Skip(4));
    }

    [Fact]
    public void FindFirst_skips_inactive_objects()
    {
        using var host = new HeadlessHost(_ =>
        {
            // The hidden object is created first, so a search that ignored the active state could
            // return it.
            SceneObject.CreateInactive("hidden").Add<Probe>().Label = "hidden";
            new SceneObject("shown").Add<Probe>().Label = "shown";
        });
        host.RunFrames(1);
        Assert.Equal("shown", SceneManager.FindFirst<Probe>()!.Label);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_active_components()
    {
        using var host = new HeadlessHost(_ => { new SceneObject("o").Add<Probe>(); SceneObject.CreateInactive("off").Add<Probe>(); });
        host.RunFrames(1);
        Probe.Journal.Clear();
        host.Pause();
        // Frames asked for during the pause must add no update entries.
        host.RunFrames(5);
        host.Resume();
        host.Quit();
        Assert.Equal(new[] { "pause o", "resume o", "quit o" }, Probe.Journal);
    }

    [Fact]
    public void Method_dispatch_by_name_with_and_without_argument()
    {
        Dispatched d = null!;
        using var host = new HeadlessHost(_ => d = new SceneObject("d").Add<Dispatched>());
        host.RunFrames(1);
        d.gameObject.SendMessage("FillPercent", 0.5f);
        d.SendMessage("Ping");
        // Nothing on the object has this method; the call must pass without throwing or recording.
        d.gameObject.SendMessage("Missing");
        Assert.Equal(new[] { "fill 0.5", "ping" }, d.Calls);
    }

    sealed class Dispatched : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The invariant culture keeps 0.5 from turning into 0,5 on some machines.
        /// </summary>
        void FillPercent(float value) => Calls.Add("fill " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        void Ping() => Calls.Add("ping");
    }
}
