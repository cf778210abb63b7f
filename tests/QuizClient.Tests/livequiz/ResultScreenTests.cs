/*
 * Covers what the player sees after a game: the score texts, the win screen of a live game, the
 * winners list behind its next button, the result of a practice run or duel, and the popup for a
 * failed question set. TestApp.Results gives an app whose requests stay open in FakeHttp until the
 * test answers or fails them. The screens read their values from UserProfile and, for a duel, from
 * PlayWithFriend, so those are filled before Activate. The journal records calls such as toasts
 * and a forced logout, and loadingCount shows whether the loading overlay was balanced.
 */
using System.Globalization;
using Com.Project.Api;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

public class ResultScreenTests
{
    const string Win = "Screens/UIwin/panel";
    const string Win2 = "Screens/UIwin2/panel/";
    const string Winners = "Screens/UILastGameLeadeboard/panel";
    const string Items = "{\"liveLeaderboardItems\":[{\"userId\":\"u1\",\"userName\":\"ravi\",\"totalScore\":\"90.5\"},"
        + "{\"userId\":\"me-1\",\"userName\":\"meera\",\"totalScore\":\"80\"}]}";

    /// <summary>
    /// Plain keeps the digits the value has, and Fixed always writes two decimals, both with a
    /// point. 12345678 is below 2 to the 24th, so a float holds it exactly and no digit may be lost
    /// or turned into an exponent.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.5", "12.50")]
    [InlineData(40f, "40", "40.00")]
    [InlineData(7.534f, "7.534", "7.53")]
    [InlineData(0.1f, "0.1", "0.10")]
    // a tie rounds to the even digit
    [InlineData(0.125f, "0.125", "0.12")]
    [InlineData(-3f, "-3", "-3.00")]
    [InlineData(12345678f, "12345678", "12345678.00")]
    public void Scores_read_the_same_under_any_culture(float value, string plain, string twoDecimals) =>
        Assert.Equal((plain, twoDecimals), InGerman(() => (ScoreText.Plain(value), ScoreText.Fixed(value))));

    /// <summary>
    /// The text is read as a number with a decimal point, whatever the culture. 7,5 is therefore
    /// not a number, even under a German culture, and comes back unchanged, as do a dash, NaN and
    /// an empty text.
    /// </summary>
    [Theory]
    [InlineData("76.1", "76.10")]
    [InlineData("86.35", "86.35")]
    [InlineData("2.701", "2.70")]
    [InlineData("40", "40.00")]
    [InlineData("-", "-")]
    [InlineData("7,5", "7,5")]
    [InlineData("NaN", "NaN")]
    [InlineData("", "")]
    public void Scores_the_server_writes_show_with_two_decimals_and_anything_else_as_it_came(string sent, string shown) =>
        Assert.Equal(shown, InGerman(() => ScoreText.Shown(sent)));

    /// <summary>A culture that writes a decimal comma, to catch a format that follows the machine.</summary>
    static T InGerman<T>(Func<T> read)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            return read();
        }
        finally
        {
            // Restored even when the read throws, so that the German culture does not leak into
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_win_screen_shows_the_result_and_the_own_picture_only_when_there_is_one()
    {
        using var app = TestApp.Results();
        var profile = UserProfile.Instance;
        (profile.currentPerformance.winningAmount, profile.currentPerformance.score, profile.currentPerformance.rank) = ("250", "71.25", 3);
        var win = UIwin.Instance!;
        win.Activate();
        Assert.Equal(("250", "71.25", "3"), (win.winningAmt.text, win.score.text, win.rank.text));
        Assert.False(app.IsShown(Win + "/picture/profilePic"));

        profile.profilePicture = PictureFiles.Png(40);
        win.Activate();
        Assert.True(app.IsShown(Win + "/picture/profilePic"));
        var shown = win.profilePic.texture;
        // Without a picture the screen leaves the texture it already has and does not clear it.
        profile.profilePicture = null;
        win.Activate();
        Assert.Same(shown, win.profilePic.texture);
    }

    /// <summary>
    /// A prize above zero is congratulated whatever the selection. Otherwise selected gives Well
    /// Done and anything else Game Over. A dash or an empty prize counts as no prize, but is still
    /// shown as it came.
    /// </summary>
    [Theory]
    // the prize, the lobby selection at the end, the headline
    [InlineData("250", "selected", "Congrats!")]
    [InlineData("0.5", "rejected", "Congrats!")]
    [InlineData("0", "selected", "Well Done")]
    [InlineData("0", "rejected", "Game Over!")]
    [InlineData("-", "-", "Game Over!")]
    [InlineData("", "selected", "Well Done")]
    public void Only_a_prize_is_congratulated_and_the_amount_carries_the_rupee_sign(string prize, string selection, string headline)
    {
        using var app = TestApp.Results();
        UserProfile.Instance.currentPerformance.winningAmount = prize;
        UserProfile.Instance.selection = selection;
        UIwin.Instance!.Activate();
        app.Frames();
        Assert.Equal((headline, "₹", prize), (app.Text(Win + "/heading"), app.Text(Win + "/prize/amount/currency"), app.Text(Win + "/prize/amount/winningAmt")));
    }

    [Fact]
    public void Share_shares_a_screenshot()
    {
        using var app = TestApp.Results();
        UIwin.Instance!.Activate();
        app.Click(Win + "/share");
        Assert.Equal(["Share.SaveAndShareImage True"], app.CallsOf("Share"));
    }

    /// <summary>
    /// Only a success moves on to the winners; after any other reply the win screen stays. The
    /// overlay must be gone in every case, and the feedback must be exactly the entries listed, so
    /// a transport error shows no toast.
    /// </summary>
    [Theory]
    // the reply, what shows after it, the journal's feedback
    [InlineData("success", true, false, new string[0])]
    [InlineData("refusal", false, true, new[] { "TopLayer.ShowToastMessage No finished show yet" })]
    [InlineData("transport error", false, true, new string[0])]
    [InlineData("logout code", false, true, new[] { "ForcedLogout" })]
    [InlineData("wrong server", false, true, new[] { "TopLayer.ShowServerError" })]
    public void Next_fetches_the_winners_and_the_overlay_comes_down_whatever_the_reply(string reply, bool winnersShown, bool winShown,
        string[] feedback)
    {
        using var app = TestApp.Results();
        if (reply == "transport error") app.ExpectErrorContaining("LeaderboardLiveGame");
        if (reply == "wrong server") app.ExpectError("Server is not PRODUCTION or GLOBAL");
        UIwin.Instance!.Activate();
        app.Click(Win + "/next");
        var send = app.FakeHttp.Last;
        Assert.EndsWith(APIConst.Extension.POST.TOP_USER_LIVE_GAME, send.Call.Url);
        // The overlay is up while the request is open, which gives the check after the reply
        // something to prove.
        Assert.True(app.TopLayer.apiLoading.activeSelf);
        switch (reply)
        {
            case "success": app.ReplyWith(send, Items); break;
            case "refusal": app.ReplyWith(send, "{}", success: "false", code: "\"NO_LIVE_GAME\"", error: "\"No finished show yet\""); break;
            // Frames without time let the waiting routine take in the outcome while no timer moves
            // on.
            case "transport error": app.Run(() => app.FakeHttp.Fail(send)); app.Host.RunFramesWithoutTime(3); break;
            case "logout code": app.ReplyWith(send, "{}", success: "false", code: "\"USER_ACCESS_TOKEN_NOT_VALID\""); break;
            case "wrong server":
                app.Run(() => app.FakeHttp.Reply(send, Api.Replies.Envelope(server: "\"ELSEWHERE\"", resultBody: Items)));
                app.Host.RunFramesWithoutTime(3);
                break;
        }
        Assert.Equal((winnersShown, winShown), (app.IsShown(Winners), app.IsShown(Win)));
        Assert.Equal(feedback, app.Journal.Where(j => j.StartsWith("TopLayer.", StringComparison.Ordinal) || j == "ForcedLogout"));
        Assert.False(app.TopLayer.apiLoading.activeSelf);
        Assert.Equal(0, app.TopLayer.loadingCount);
        if (winnersShown) Assert.Equal(["ravi", "meera"], UILastGameLeadeboard.Instance!.winnersList.Select(r => r.usernameTxt.text));
    }

    [Fact]
    public void A_fetch_restarted_or_stopped_half_way_never_leaves_the_overlay_up()
    {
        using var app = TestApp.Results();
        var win = UIwin.Instance!;
        win.Activate();
        win.Next();
        var first = app.FakeHttp.Last;
        // Starting again aborts the first request and must give back its share of the overlay. The
        // count is therefore 1 and not 2, and a single reply brings it to 0.
        win.Next();
        Assert.True(first.IsAborted);
        Assert.Equal(1, app.TopLayer.loadingCount);
        app.ReplyWith(app.FakeHttp.Last, Items);
        Assert.Equal((0, false), (app.TopLayer.loadingCount, app.TopLayer.apiLoading.activeSelf));

        win.Next();
        Assert.True(app.TopLayer.apiLoading.activeSelf);
        // Switching the object off stops the routine before any reply comes, so the overlay has to
        // be released by the stop itself.
        win.gameObject.SetActive(false);
        app.Frames();
        Assert.Equal((0, false), (app.TopLayer.loadingCount, app.TopLayer.apiLoading.activeSelf));
    }

    [Fact]
    public void A_watcher_goes_straight_to_the_winners()
    {
        using var app = TestApp.Results();
        // Activate is not called, as for someone who only watched, and the win screen must not
        // appear on the way to the winners.
        UIwin.Instance!.Next();
        app.ReplyWith(app.FakeHttp.Last, Items);
        Assert.True(app.IsShown(Winners));
        Assert.False(app.IsShown(Win));
    }

    /// <summary>
    /// Practice shows the profile's total as it is, 12.5, with no line about an opponent. A duel
    /// shows its own total with two decimals, 30.50, while the opponent's total in brackets stays
    /// plain.
    /// </summary>
    [Theory]
    // practice; a duel won; lost; level (the caller passes win only for a lower opponent total, so level is a loss)
    [InlineData(true, true, 0f, 12.5f, 0f, "Well Done", "", "thumbsUp", "12.5")]
    [InlineData(false, true, 20f, 12.5f, 30.5f, "Congrats!", "You beat rival(20)", "trophy", "30.50")]
    [InlineData(false, false, 30.25f, 12.5f, 20f, "Game Over!", "You lost to rival(30.25)", "sad", "20.00")]
    [InlineData(false, false, 25f, 12.5f, 25f, "Game Over!", "You lost to rival(25)", "sad", "25.00")]
    public void The_practice_and_duel_result(bool isDemo, bool win, float opponent, float total, float ownDuelTotal,
        string headline, string opponentLine, string picture, string score)
    {
        using var app = TestApp.Results();
        var profile = UserProfile.Instance;
        (profile.totalScore, profile.targetUserName) = (total, "rival");
        var duel = FC.Instance!.gameObject.AddChild("Play-With-Friend").Add<PlayWithFriend>();
        FC.Instance.playWithFriend = duel;
        // This differs from the profile's total on purpose: in a duel the score on screen must
        // come from here.
        duel.myTotalScore = ownDuelTotal;
        var screen = UIwin2.Instance!;
        // The name passed in does not appear on screen; the opponent's line takes targetUserName
        // from the profile.
        screen.Initialise(isDemo, win, "ignored", opponent);
        screen.Activate();
        Assert.Equal((headline, opponentLine, score), (app.Text(Win2 + "resultText1"), app.Text(Win2 + "resultText2"), app.Text(Win2 + "scoreBox/scoreText")));
        // Exactly one of the three pictures may be visible, so a picture left over from another
        // result fails too.
        Assert.Equal([picture], new[] { "thumbsUp", "trophy", "sad" }.Where(p => app.IsShown(Win2 + "CongoImage/" + p)));
    }

    [Fact]
    public void Next_after_a_practice_result_opens_the_mode_screen()
    {
        using var app = TestApp.Results();
        var screen = UIwin2.Instance!;
        screen.Initialise(true, true, null, 0);
        screen.Activate();
        app.Click(Win2 + "next");
        Assert.False(app.IsShown(Win2));
        Assert.True(app.IsShown("Screens/UISelectMode/panel"));
    }

    [Fact]
    public void Ok_on_the_failed_question_set_popup_ends_the_local_run_and_closes_the_popup()
    {
        using var app = TestApp.Results();
        app.TopLayer.ShowRandomQuizFailed();
        app.Advance(1);
        // Single also checks that the popup has one button, so OK is the one way out that the test
        // has to click.
        var ok = app.Run(() => app.TopLayer.randomQuizFailed.GetAllInChildren<Engine.UI.Widgets.Button>().Single().gameObject.Path);
        app.Click(ok);
        // Closing the popup is not enough: the local run has to be ended as well, and just once.
        Assert.Equal(["UIQuestion.CloseDemo"], app.CallsOf("UIQuestion"));
        Assert.False(app.TopLayer.randomQuizFailed.activeSelf);
    }
}
