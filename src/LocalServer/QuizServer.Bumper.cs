using LocalServer.Schedule;

namespace LocalServer;

public sealed partial class QuizServer
{
    /// <summary>The daily bumper show: on or off, and the referrals and paid games it asks for.</summary>
    public BumperSettings Bumper
    {
        get => shows.Schedule.Bumper;
        set => shows.Schedule.Bumper = value;
    }
}
