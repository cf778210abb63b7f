using Engine.Runtime;
namespace QuizClient.Core.Session;

/// <summary>
/// What the app asks of its host window at start-up. The desktop host reads these and supplies the quit; on the
/// headless host they are only recorded.
/// </summary>
public static class AppSettings
{
    static readonly HostLocal<bool> runInBackgroundSlot = new(() => false);
    public static bool runInBackground
    {
        get => runInBackgroundSlot.Value;
        set => runInBackgroundSlot.Value = value;
    }
    static readonly HostLocal<bool> neverSleepSlot = new(() => false);
    public static bool neverSleep
    {
        get => neverSleepSlot.Value;
        set => neverSleepSlot.Value = value;
    }
    static readonly HostLocal<int> targetFrameRateSlot = new(() => 60);
    public static int targetFrameRate
    {
        get => targetFrameRateSlot.Value;
        set => targetFrameRateSlot.Value = value;
    }
    static readonly HostLocal<bool> fullScreenSlot = new(() => false);
    public static bool fullScreen
    {
        get => fullScreenSlot.Value;
        set => fullScreenSlot.Value = value;
    }
    static readonly HostLocal<bool> multiTouchEnabledSlot = new(() => true);
    public static bool multiTouchEnabled
    {
        get => multiTouchEnabledSlot.Value;
        set => multiTouchEnabledSlot.Value = value;
    }

    /// <summary>Ends the app; the desktop host sets it to close its window.</summary>
    static readonly HostLocal<Action> quitHandlerSlot = new(() => () => { });
    public static Action QuitHandler
    {
        get => quitHandlerSlot.Value;
        set => quitHandlerSlot.Value = value;
    }

    public static void Quit() => QuitHandler();
}
