/*
 * Checks how Singleton and UISingleton create, keep and replace their instance when objects are
 * destroyed or the scene reloads, and pins some KeyConstant values. The singleton tests start a
 * HeadlessHost whose delegate builds the scene, run a frame and then read Instance. The nested
 * classes carry a State number, which tells a surviving object from a renewed one.
 */
using Engine.Hosting;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Tests.Core;

public class SingletonTests
{
    public sealed class Manager : Singleton<Manager> { public int State; }
    public sealed class Reporter : UISingleton<Reporter> { public int State; }

    [Fact]
    public void Instance_creates_one_named_object_and_returns_it_again()
    {
        using var host = new HeadlessHost(_ => { });
        host.RunFrames(1);
        // The scene holds no Manager, so this first read creates its object.
        var first = Manager.Instance;
        Assert.Equal("Manager-[Singleton]", first.gameObject.Name);
        Assert.Same(first, Manager.Instance);
        Assert.Single(host.Scene.KeptRoots, o => o.Name == "Manager-[Singleton]");
        Assert.Equal("Reporter-[UI-Singleton]", Reporter.Instance.gameObject.Name);
    }

    [Fact]
    public void Destroyed_instance_counts_as_absent()
    {
        using var host = new HeadlessHost(_ => { });
        host.RunFrames(1);
        var first = Manager.Instance;
        // The variable still refers to the old component, yet HasInstance turns false and the next
        // read of Instance makes a replacement.
        first.gameObject.Destroy();
        Assert.False(Manager.HasInstance);
        Assert.NotSame(first, Manager.Instance);
        Assert.True(Manager.HasInstance);
    }

    [Fact]
    public void Copy_brought_by_a_reload_destroys_itself_and_the_running_one_keeps_its_state()
    {
        // The delegate builds the scene again on reload, so a second managers object meets the
        // running one.
        using var host = new HeadlessHost(_ => new SceneObject("managers").Add<Manager>());
        using var log = Log.Capture();
        host.RunFrames(1);
        var running = Manager.Instance;
        running.State = 5;

        SceneManager.ReloadScene();
        host.RunFrames(1);

        Assert.Same(running, Manager.Instance);
        Assert.Equal(5, Manager.Instance.State);
        // Both root lists are searched, so a leftover copy is found wherever it sits.
        Assert.Single(host.Scene.Roots.Concat(host.Scene.KeptRoots), o => o.Name == "managers");
        Assert.Contains("[Destroying existing] - managers (Manager)", log.Lines);
    }

    [Fact]
    public void Scene_bound_singleton_is_renewed_after_a_reload()
    {
        using var host = new HeadlessHost(_ => new SceneObject("reporter").Add<Reporter>());
        host.RunFrames(1);
        var before = Reporter.Instance;
        before.State = 3;
        SceneManager.ReloadScene();
        host.RunFrames(1);
        // Unlike Manager, Reporter goes with its scene: the new one has State 0, not 3.
        Assert.NotSame(before, Reporter.Instance);
        Assert.Equal(0, Reporter.Instance.State);
    }

    [Fact]
    public void Shared_constants_keep_their_odd_values()
    {
        Assert.Equal("-", KeyConstant.Api.Body.blank);
        Assert.Equal("", KeyConstant.Api.Body.sharedSecretKey_App);
        Assert.Equal("en", KeyConstant.Api.Body.english);
        Assert.Equal("LANG_KEY", KeyConstant.PrefsKeys.LANGUAGE_KEY);
        // GetFields without flags returns public fields, constants included, so adding or removing
        // one changes this count.
        Assert.Equal(235, typeof(KeyConstant.Api.Body).GetFields().Length);
        Assert.Equal(-1, KeyConstant.Status.NotStarted);
    }
}
