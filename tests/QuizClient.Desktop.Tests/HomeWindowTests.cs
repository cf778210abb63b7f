using Engine.Raylib.Window;
using QuizClient.Core.Profile;
using QuizClient.Core;
using Engine.UI.Building;
using QuizClient.Home;
using QuizClient.Languages;

namespace QuizClient.Desktop.Tests;

/// <summary>Home's states, cards, popups, bumper panel and tabs drawn in a real window against the local server in-process.</summary>
[Collection(WindowCollection.Name)]
public sealed class HomeWindowTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>Frames for half a second of wall time, past every show effect, then the shot.</summary>
    static ScreenPixels Shot(DesktopApp app, string name)
    {
        var settle = System.Diagnostics.Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 0.5) app.Loop.RunFrame();
        var shot = app.CaptureFrame(Shots.PathOf("home-" + name + ".png"));
        WindowRun.AssertNotBlank(shot);
        return shot;
    }

    static int Changed(ScreenPixels a, ScreenPixels b)
    {
        var count = 0;
        for (var y = 0; y < Math.Min(a.Height, b.Height); y++)
            for (var x = 0; x < Math.Min(a.Width, b.Width); x++)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30) count++;
            }
        return count;
    }

    [WindowFact]
    public void Home_draws_its_states_cards_popups_bumper_and_tabs()
    {
        StoredProfile.Prepare(profile);
        // Unthrottled: the shots need settled frames, not wall time.
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile, TargetFps = 0 }, AppScene.Build);
        WindowRun.Until(app, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true && UIHome.Instance!.quizDetail.Count > 1, "home");
        var home = UIHome.Instance!;
        var normal = Shot(app, "normal");

        home.GameLive();
        Shot(app, "live");
        home.GameStarted();
        Shot(app, "started");

        var cards = home.quizDetailUI;
        var later = cards.Skip(1).ToList();
        var closed = later.Last();
        closed.quizDetail!.registerCloseTime = 0;
        closed.RegClosed();
        home.upcomingParent.Rect().anchoredPosition = new System.Numerics.Vector2(0, 600);
        Shot(app, "cards-scrolled");
        home.upcomingParent.Rect().anchoredPosition = System.Numerics.Vector2.Zero;

        var popup = UIExtraQuizDetail.Instance!;
        var paid = later.First(c => c.Fee > 0);
        paid.quizDetail!.register_user_count = 37;
        popup.ShowExtraDetail(paid);
        popup.Activate();
        Shot(app, "popup-room");
        paid.quizDetail.register_user_count = int.Parse(paid.quizDetail.maxparticipant!, System.Globalization.CultureInfo.InvariantCulture);
        popup.ShowExtraDetail(paid);
        Shot(app, "popup-full");
        UserProfile.Instance.quizRegistrationList.Add(home.nextQuizUI.quizDetail!.quiz_id!);
        home.nextQuizUI.Initialise(home.nextQuizUI.quizDetail);
        popup.ShowExtraDetail(home.nextQuizUI);
        Shot(app, "popup-registered");
        popup.ShowExtraDetail(paid);
        popup.ShowConfirmationPayPopup();
        Shot(app, "confirmation");
        popup.Deactivate();
        popup.ShowContestFullPopup();
        Shot(app, "contest-full");
        popup.Deactivate();
        paid.ShowPrizeDistribution();
        Shot(app, "prizes");
        UIPrizeDistribution.Instance!.Deactivate();

        home.ShowBumperRulesPopup();
        Shot(app, "bumper-rules-en");
        home.rulesGO.SetActive(false);
        home.ShowBumperQuizUI();
        WindowRun.Until(app, () => home.RunningRoutines(UIHome.StatsRoutine) == 0, "the statistics");
        Shot(app, "bumper-eligibility");
        home.showBumperEligibilityPopup.SetActive(false);

        UIBottom.Instance!.Button_FreeGame();
        Shot(app, "tab-free-games");
        UIBottom.Instance.Button_Home();

        UILanguage.Initialise(UILanguage.Hindi);
        var hindi = Shot(app, "hindi");
        Assert.True(Changed(normal, hindi) > 1000, "the Hindi home looks like the English one");
        home.ShowBumperRulesPopup();
        Shot(app, "bumper-rules-hi");
    }
}
