using Engine.Platform;
using LocalServer;
using QuizClient.Core;
using QuizClient.Core.Startup;
using QuizClient.Media;

namespace QuizClient.Tests;

/// <summary>
/// The downloads preset: the whole start-up over loopback, with files in a temporary folder and preferences that a
/// later app of the same test may take over, as the next start of the app on the same device would. It stands once
/// the configuration is in and the logo run it starts has ended.
/// </summary>
public sealed partial class TestApp
{
    public static TestApp Downloads(QuizServer server, TempFileStorage files, IPreferences preferences, bool awaitLogos = true)
    {
        var app = new TestApp(app =>
        {
            app.Server = server;
            return new AppOptions
            {
                Preferences = preferences,
                Files = files,
                Device = app.Device,
                Http = queue => app.Own(new DesktopHttpService(queue.Post)),
                Server = new ServerAddress(server.BaseUrl, "127.0.0.1", server.SocketPort),
            };
        }, null);
        app.SharesServer = true;
        app.Host.RunFramesWithoutTime(1);
        app.Until(() => AppUpdateConfig.Instance.RunningRoutines("HitAppUpdateConfig") == 0 && QuizClient.Core.Config.GameConfig.Instance.videoVersion.Length > 0,
            "the start-up configuration");
        if (awaitLogos) app.Until(() => !app.LogoRunGoing, "the logo run");
        return app;
    }

    public bool LogoRunGoing => Run(() => LogoDownloader.HasInstance && LogoDownloader.Instance.RunningRoutines(LogoDownloader.RunRoutine) > 0);
}
