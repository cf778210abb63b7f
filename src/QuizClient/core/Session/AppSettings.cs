namespace QuizClient.Core;

/// <summary>
/// What the app asks of its host window at start-up. The desktop host reads these and supplies the quit; on the
/// headless host they are only recorded.
/// </summary>
public static class AppSettings
{
    public static bool runInBackground;
    public static bool neverSleep;
    public static int targetFrameRate = 60;
    public static bool fullScreen;
    public static bool multiTouchEnabled = true;

    /// <summary>Ends the app; the desktop host sets it to close its window.</summary>
    public static Action QuitHandler { get; set; } = () => { };

    public static void Quit() => QuitHandler();
}
