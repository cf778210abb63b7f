/*
 * Checks how a method name and a loose argument are matched to a component's method by SendMessage
 * and StartRoutine. Start gives a host and a target that has run one frame, and the target records
 * each call, so the list shows which method was chosen and with what value. A failed match shows
 * up as an error in the log capture instead.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public class MethodDispatchTests
{
    class Base : Component
    {
        public readonly List<string> Calls = new();
        void Hidden() => Calls.Add("hidden");
    }

    sealed class Target : Base
    {
        void Show(int value) => Calls.Add("int " + value);
        void Show(string value) => Calls.Add("string " + value);
        void Count(int value) => Calls.Add("count " + value);
        IEnumerator WaitAndCount(int value) { Calls.Add("routine " + value); yield break; }
    }

    static (HeadlessHost host, Target target) Start()
    {
        Target target = null!;
        var host = new HeadlessHost(_ => target = new SceneObject("t").Add<Target>());
        host.RunFrames(1);
        return (host, target);
    }

    [Fact]
    public void Overload_taking_the_arguments_type_wins_and_base_private_methods_count()
    {
        var (host, t) = Start();
        using var _ = host;
        t.SendMessage("Show", "hi");
        t.SendMessage("Show", 3);
        // The long here and the text "7" given to WaitAndCount do not have the parameter's type
        // and are converted to int.
        t.SendMessage("Count", 2L);
        // Private in Base, so a reflection lookup on Target alone does not return it.
        t.SendMessage("Hidden");
        t.StartRoutine("WaitAndCount", "7");
        Assert.Equal(new[] { "string hi", "int 3", "count 2", "hidden", "routine 7" }, t.Calls);
    }

    [Fact]
    public void Missing_method_or_unfit_argument_is_a_logged_error_not_a_throw()
    {
        var (host, t) = Start();
        using var _ = host;
        using var log = Log.Capture();
        t.SendMessage("Count", "many");
        t.SendMessage("Missing");
        Assert.True(t.StartRoutine("Missing").IsDone);
        Assert.True(t.StartRoutine("WaitAndCount", "many").IsDone);
        t.gameObject.SendMessage("Missing"); // to every component: those without it are skipped quietly
        Assert.Empty(t.Calls);
        // One error each for the two component messages and the two routine starts; the message to
        // the whole object adds none.
        Assert.Equal(4, log.Errors.Count);
    }
}
