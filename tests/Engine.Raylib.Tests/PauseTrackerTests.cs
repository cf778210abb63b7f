/*
 * Feeds PauseTracker a run of minimised flags and checks that events come from changes of state,
 * not from repeats.
 */
using Engine.Raylib.Window;
namespace Engine.Raylib.Tests;

public class PauseTrackerTests
{
    [Fact]
    public void Minimise_and_restore_raise_one_pause_and_one_resume()
    {
        var tracker = new PauseTracker();
        var events = new List<string>();
        tracker.Paused += () => events.Add("pause");
        tracker.Resumed += () => events.Add("resume");

        // The leading false values raise nothing, so a new tracker counts as not paused.
        foreach (var minimised in new[] { false, false, true, true, true, false, false, true })
            tracker.Update(minimised);

        Assert.Equal(["pause", "resume", "pause"], events);
        Assert.True(tracker.IsPaused);
    }
}
