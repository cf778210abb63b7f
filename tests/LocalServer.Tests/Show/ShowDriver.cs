using LocalServer.Show;

namespace LocalServer.Tests.Show;

/// <summary>Moves a test server's clock through a show and pumps it, second by second or to a moment of its timeline.</summary>
public sealed class ShowDriver(TestServer test, ShowInfo info, ShowTimings timings)
{
    public ShowInfo Info { get; } = info;
    public ShowTimeline Timeline { get; } = new(info.Start, timings);

    /// <summary>Short phases: a whole show in a little over a minute of the manual clock.</summary>
    public static readonly ShowTimings Short = new(OptionDelay: 1, AnswerTime: 4, ResultTime: 1, TopUsersTime: 1, VideoTime: 2, GapTime: 1, LobbySeconds: 10);

    public static ShowDriver Start(TestServer test, double inSeconds = 5, ShowTimings? timings = null)
    {
        var t = timings ?? Short;
        return new ShowDriver(test, test.Server.StartShow(inSeconds, t), t);
    }

    /// <summary>Sets the clock to a moment and sends what fell due.</summary>
    public void To(DateTimeOffset moment)
    {
        if (moment > test.Clock.Now) test.Clock.Set(moment);
        test.Server.Pump();
    }

    public void ToStart() => To(Timeline.Start);
    public void ToOpen(int n, double plus = 0) => To(Timeline.OpenAt(n) + TimeSpan.FromSeconds(plus));
    public void ToDeclare(int n) => To(Timeline.DeclareAt(n));
}
