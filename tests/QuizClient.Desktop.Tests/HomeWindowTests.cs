/*
 * Walks the home screen through its states in one long run and saves a picture of each. The steps
 * build on each other: cards are altered, the user is registered, counts are set by hand and the
 * language is switched last, so a step moved or removed changes what later pictures show. Shot
 * lets each state settle and rejects a blank picture. WindowRun.Until waits where data has to
 * arrive first, and AssertPillsFit measures the same labels in English and again in Hindi.
 */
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
        // The wait is measured by the clock because the frame rate is not capped here, so a fixed
        // number of frames could pass in a moment.
        var settle = System.Diagnostics.Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 0.5) app.Loop.RunFrame();
        var shot = app.CaptureFrame(Shots.PathOf("home-" + name + ".png"));
        WindowRun.AssertNotBlank(shot);
        return shot;
    }

    /// <summary>Each pill's label is one line inside its pill, clear of the round ends, with the real fonts.</summary>
    static void AssertPillsFit(params Engine.Runtime.SceneObject[] pills)
    {
        foreach (var pill in pills)
        {
            var label = pill.Find("label")!;
            var text = label.Get<Engine.UI.Widgets.Text>()!;
            var box = Engine.UI.Layout.UiLayout.RectOf(pill);
            // A label that wraps gives more than one line and fails here, before its width is
            // looked at.
            var line = Assert.Single(text.LinesIn(Engine.UI.Layout.UiLayout.RectOf(label)));
            // A quarter of the height is kept free at each end, less half a unit of tolerance: a
            // pill 40 high needs 9.5 units clear on both sides.
            var clear = box.height / 4 - 0.5f;
            Assert.True(line.x >= box.x + clear && line.x + line.width <= box.xMax - clear,
                $"\"{text.text}\" ({line.width:F0} wide) runs over its pill {pill.Path} ({box.width:F0} wide)");
        }
    }

    [WindowFact]
    public void Home_draws_its_states_cards_popups_bumper_and_tabs()
    {
        // The stored profile has to be in the folder before the app opens on it.
        StoredProfile.Prepare(profile);
        // Unthrottled: the shots need settled frames, not wall time.
        using var app = DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile, TargetFps = 0 }, AppScene.Build);
        // Home has to be showing, with more than one quiz loaded, because the steps below work on
        // the cards after the first.
        WindowRun.Until(app, () => UIHome.Instance.IfAlive()?.parentObject?.activeSelf == true && UIHome.Instance!.quizDetail.Count > 1, "home");
        var home = UIHome.Instance!;
        var normal = Shot(app, "normal");

        home.GameLive();
        Shot(app, "live");
        home.GameStarted();
        Shot(app, "started");

        var cards = home.quizDetailUI;
        var later = cards.Skip(1).ToList();
        // The first upcoming card closed, the second made tomorrow's: with a free and a paid one, every kind of card.
        later[0].quizDetail!.registerCloseTime = 0;
        // The close time alone does not alter the card; this call moves it to its closed state.
        later[0].RegClosed();
        // The card just closed is skipped. A paid one is preferred because the payment popup is
        // opened for it later, with the second upcoming card as the fallback.
        var tomorrow = later.Skip(1).FirstOrDefault(c => c.Fee > 0) ?? later[1];
        tomorrow.quizDetail!.when = "Tomorrow";
        // Fills the card again from its details, so that the changed day shows.
        tomorrow.Initialise(tomorrow.quizDetail);
        Shot(app, "cards");
        home.upcomingParent.Rect().anchoredPosition = new System.Numerics.Vector2(0, 600);
        Shot(app, "cards-scrolled");
        // Put back, so that the later shots show the list from its start.
        home.upcomingParent.Rect().anchoredPosition = System.Numerics.Vector2.Zero;

        var popup = UIExtraQuizDetail.Instance!;
        var paid = tomorrow;
        paid.quizDetail!.register_user_count = 37;
        popup.ShowExtraDetail(paid);
        popup.Activate();
        Assert.True(popup.tomorrow.activeInHierarchy, "tomorrow's quiz is not marked: " + paid.quizDetail.when);
        Shot(app, "popup-room");
        // As many users as the quiz has places, so the popup shows it as full, where 37 still left
        // room.
        paid.quizDetail.register_user_count = int.Parse(paid.quizDetail.maxparticipant!, System.Globalization.CultureInfo.InvariantCulture);
        popup.ShowExtraDetail(paid);
        Shot(app, "popup-full");
        // The quiz id goes into the user's registrations before the card and popup are filled
        // again, because they are to show the registered state.
        UserProfile.Instance.quizRegistrationList.Add(home.nextQuizUI.quizDetail!.quiz_id!);
        home.nextQuizUI.Initialise(home.nextQuizUI.quizDetail);
        popup.ShowExtraDetail(home.nextQuizUI);
        Shot(app, "popup-registered");
        popup.Deactivate();
        // The live and started states are drawn a second time, now for a registered user.
        home.GameLive();
        Shot(app, "live-registered");
        home.GameStarted();
        Shot(app, "started-registered");
        popup.ShowExtraDetail(paid);
        popup.ShowConfirmationPayPopup();
        Shot(app, "confirmation");
        // Kept in a variable because the same four pills are measured again once their labels are
        // in Hindi.
        var pills = new[] { home.liveStatus, home.nextQuizUI.registered, tomorrow.when, popup.tomorrow };
        AssertPillsFit(pills);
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
        // Waits until the routine has ended, so the panel is not captured half filled.
        WindowRun.Until(app, () => home.RunningRoutines(UIHome.StatsRoutine) == 0, "the statistics");
        Shot(app, "bumper-eligibility");
        (home.bumperRefferedCount, home.bumperPaidCount) = (1, 5);
        // Shown again after each change of the counts, so that the popup reflects the new numbers.
        home.ShowBumperEligibilityPopup();
        Shot(app, "bumper-eligibility-part");
        home.bumperRefferedCount = 4;
        home.ShowBumperEligibilityPopup();
        Shot(app, "bumper-eligibility-qualified");
        home.showBumperEligibilityPopup.SetActive(false);

        UIBottom.Instance!.Button_FreeGame();
        Shot(app, "tab-free-games");
        UIBottom.Instance.Button_Home();

        // From here on the screens are in Hindi, so English shots belong above this line.
        UILanguage.Initialise(UILanguage.Hindi);
        var hindi = Shot(app, "hindi");
        Assert.True(PixelDiff.Changed(normal, hindi) > 1000, "the Hindi home looks like the English one");
        home.ShowBumperRulesPopup();
        Shot(app, "bumper-rules-hi");
        home.rulesGO.SetActive(false);
        // The popup is filled again to take its texts in the new language.
        popup.ShowExtraDetail(paid);
        popup.ShowConfirmationPayPopup();
        Shot(app, "confirmation-hi");
        // Hindi labels differ in width, so a pill that held its English text can still overflow.
        AssertPillsFit(pills);
    }
}
