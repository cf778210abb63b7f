/*
 * Checks which components an update pass visits when one of them changes the scene during the
 * pass. A Step writes its object's name to a shared static journal and then runs an optional hook,
 * through which a test disables, adds or destroys things. Three builds a, b and c, runs one frame
 * and empties the journal, so expected lists start with the first frame the test itself runs.
 */
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

/// <summary>The frame's update pass sees the components enabled when it began, in the order they were enabled.</summary>
public class UpdateOrderTests
{
    sealed class Step : Component
    {
        public static readonly List<string> Journal = new();
        public Action? OnUpdate;
        protected override void Update()
        {
            // Written before the hook runs, so a hook that throws still leaves its name.
            Journal.Add(name);
            OnUpdate?.Invoke();
        }
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this empties the static list between them.
    /// </summary>
    public UpdateOrderTests() => Step.Journal.Clear();

    static (HeadlessHost host, Step a, Step b, Step c) Three()
    {
        Step a = null!, b = null!, c = null!;
        var host = new HeadlessHost(_ =>
        {
            a = new SceneObject("a").Add<Step>();
            b = new SceneObject("b").Add<Step>();
            c = new SceneObject("c").Add<Step>();
        });
        host.RunFrames(1);
        Step.Journal.Clear();
        return (host, a, b, c);
    }

    [Fact]
    public void Component_disabled_before_its_turn_is_skipped_and_comes_last_when_enabled_again()
    {
        var (host, a, b, _) = Three();
        using var _ = host;
        a.OnUpdate = () => { b.enabled = false; a.OnUpdate = null; };
        host.RunFrames(1);
        b.enabled = true;
        host.RunFrames(1);
        // The first frame gives a, c because a switched b off; enabled between frames, b joins the
        // end and the second gives a, c, b.
        Assert.Equal(new[] { "a", "c", "a", "c", "b" }, Step.Journal);
    }

    [Fact]
    public void Component_disabled_and_enabled_again_before_its_turn_keeps_its_turn_in_that_frame()
    {
        var (host, a, b, _) = Three();
        using var _ = host;
        a.OnUpdate = () => { b.gameObject.SetActive(false); b.gameObject.SetActive(true); a.OnUpdate = null; };
        host.RunFrames(2);
        // The first frame still walks a, b, c; being enabled again moves b behind c only from the
        // second.
        Assert.Equal(new[] { "a", "b", "c", "a", "c", "b" }, Step.Journal);
    }

    [Fact]
    public void Component_added_during_the_pass_starts_and_updates_from_the_next_frame()
    {
        var (host, a, _, _) = Three();
        using var _ = host;
        a.OnUpdate = () => { new SceneObject("d").Add<Step>(); a.OnUpdate = null; };
        host.RunFrames(2);
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c", "d" }, Step.Journal);
    }

    [Fact]
    public void Component_destroyed_by_an_earlier_one_gets_no_update_and_a_throwing_one_stops_nobody()
    {
        var (host, a, b, c) = Three();
        using var _ = host;
        using var log = Log.Capture();
        a.OnUpdate = () => { c.gameObject.Destroy(); a.OnUpdate = null; };
        b.OnUpdate = () => throw new InvalidOperationException("boom");
        host.RunFrames(2);
        // c is gone before its first turn, while b throws in both frames and still gets its second
        // turn, hence two errors.
        Assert.Equal(new[] { "a", "b", "a", "b" }, Step.Journal);
        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("b (Step).Update: System.InvalidOperationException: boom", log.Errors[0]);
    }
}
