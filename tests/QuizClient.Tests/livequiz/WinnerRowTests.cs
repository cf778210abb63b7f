/*
 * Checks a result row, `WinnerDetailUI`, and the holder that shows or hides it as it scrolls. Rows
 * and holders are built directly under a probe object and filled from `Record`, while `Entry` puts
 * a player's download state into the shared `DPHolder` store. A row looks for its picture when
 * filled and again in a check about every second, so tests change the store or the profile, let a
 * little over a second pass and look again. The holder tests move holders by pixels and compare
 * their height in world units with the leaderboard's band.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Tests.LiveQuiz;

public class WinnerRowTests
{
    /// <summary>
    /// Score and amount are strings that the row shows as they come, with only a rupee sign put
    /// before the amount: "61.5" stays 61.5 and "100" becomes ₹100.
    /// </summary>
    static WinnerDetail Record(string userId, int rank = 4, string score = "61.5", string amount = "100") =>
        new() { userId = userId, userName = "ravi", rank = rank, score = score, winningAmount = amount };

    /// <summary>A row with every text and a picture, under the canvas's root.</summary>
    static WinnerDetailUI Row(bool withAmount = true) =>
        WinnerDetailUI.BuildRow(new SceneObject("probe").Stretch(), "row", Theme.Default, 900, 110, withAmount);

    /// <summary>An entry of the picture store in the given state, as a finished or running download leaves it.</summary>
    static void Entry(string userId, string state)
    {
        // With "none" the player has no entry at all. "no picture" needs no branch of its own: it
        // ends as a finished download whose `dp` was not set here.
        if (state == "none") return;
        var entry = new DPHolder.UserDetail(userId) { isDownloaded = state != "downloading" };
        if (state == "picture") entry.dp = new TextureRef(7, 64, 64);
        DPHolder.Instance.userDetailList.Add(entry);
    }

    [Fact]
    public void A_row_shows_rank_name_score_and_prize_and_one_without_those_texts_only_what_it_has()
    {
        using var app = TestApp.Results();
        var row = Row();
        row.Initialise(Record("u9"));
        Assert.Equal(("4", "ravi", "61.5", "₹100", "u9"), (row.rankTxt.text, row.usernameTxt.text, row.scoreTxt!.text, row.winninAmountTxt!.text, row.userId));

        var bare = Row(withAmount: false);
        // Only the reference is dropped. The text object stays in the scene, so the last assertion
        // can find it by name and see that filling the row left it empty.
        bare.scoreTxt = null;
        bare.Initialise(Record("u9", rank: 12));
        Assert.Equal(("12", "ravi", ""), (bare.rankTxt.text, bare.usernameTxt.text, bare.gameObject.Find("scoreTxt")!.Get<Engine.UI.Widgets.Text>()!.text));
    }

    [Theory]
    // the store's state for the row's player: the picture shown after filling, then after the check a second later
    [InlineData("none", false)]
    [InlineData("downloading", false)]
    [InlineData("no picture", false)]
    [InlineData("picture", true)]
    public void A_row_shows_a_picture_only_once_its_download_brought_one(string state, bool shown)
    {
        using var app = TestApp.Results();
        Entry("u9", state);
        var row = Row();
        row.Initialise(Record("u9"));
        Assert.Equal(shown, row.profilePic!.gameObject.activeSelf);
        // Just over a second, so the repeating check has run once and must agree with what filling
        // the row decided.
        app.Advance(1.1);
        Assert.Equal(shown, row.profilePic.gameObject.activeSelf);
    }

    [Fact]
    public void A_picture_that_arrives_later_shows_within_a_second_and_one_still_downloading_keeps_what_was_shown()
    {
        using var app = TestApp.Results();
        Entry("u9", "downloading");
        var row = Row();
        row.Initialise(Record("u9"));
        // The download finishes 0.3 s after filling and the row is looked at again at 1.3 s, which
        // spans the check due at about one second.
        app.Advance(0.3);
        var entry = DPHolder.Instance.GetUserDetailByUserId("u9")!;
        (entry.dp, entry.isDownloaded) = (new TextureRef(8, 64, 64), true);
        app.Advance(1.0);
        Assert.True(row.profilePic!.gameObject.activeSelf);
        Assert.Same(entry.dp, row.profilePic.texture);

        // a later download under way leaves the shown picture alone
        entry.isDownloaded = false;
        // Two seconds cover further checks, during which the entry counts as unfinished; that
        // state must not hide a picture already shown.
        app.Advance(2);
        Assert.True(row.profilePic.gameObject.activeSelf);
    }

    [Fact]
    public void The_own_row_shows_the_profile_picture_never_a_downloaded_copy_and_none_without_one()
    {
        using var app = TestApp.Results();
        // This stored picture must be ignored for the player's own row. It is 64 wide and the
        // profile's is 48, so both identity and width tell which one is shown.
        Entry(TestApp.UserId, "picture");
        var row = Row();
        row.Initialise(Record(TestApp.UserId));
        Assert.False(row.profilePic!.gameObject.activeSelf);

        UserProfile.Instance.profilePicture = PictureFiles.Png(48);
        app.Advance(1.1);
        Assert.True(row.profilePic.gameObject.activeSelf);
        Assert.NotSame(DPHolder.Instance.GetUserDetailByUserId(TestApp.UserId)!.dp, row.profilePic.texture);
        Assert.Equal(48, row.profilePic.texture!.width);
    }

    /// <summary>
    /// The limits themselves lie outside: 6.5 and -6.5 hide the row, 6.49 and -6.49 show it.
    /// </summary>
    [Theory]
    [InlineData(6.5f, false)]
    [InlineData(6.49f, true)]
    [InlineData(0f, true)]
    [InlineData(-6.49f, true)]
    [InlineData(-6.5f, false)]
    [InlineData(-9f, false)]
    public void A_holder_shows_its_row_only_strictly_inside_the_band(float worldY, bool shown)
    {
        using var app = TestApp.Results();
        var holder = WinnerDetailUI.BuildHolder(new SceneObject("probe"), "holder", Theme.Default);
        // The offset from the centre is in pixels, so the world height is multiplied by
        // `PixelsPerUnit`; the holder must read the same height back to three decimals, finer than
        // the 0.01 between neighbouring cases.
        holder.gameObject.Anchor(AnchorPreset.Center).At(0, worldY * WinnerActiveCondition.PixelsPerUnit);
        app.Frames(3);
        Assert.Equal(worldY, holder.currentY, 3);
        Assert.Equal(shown, holder.winnerDetail!.gameObject.activeSelf);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_band_stops_its_check_and_back_in_shows_its_picture_at_once()
    {
        using var app = TestApp.Results();
        var holder = WinnerDetailUI.BuildHolder(new SceneObject("probe"), "holder", Theme.Default);
        var row = holder.winnerDetail!;
        row.Initialise(Record("u9"));
        // A height of 8 is beyond the 6.5 limit, so the row is hidden and its repeating check must
        // stop with it.
        holder.gameObject.Anchor(AnchorPreset.Center).At(0, 8 * WinnerActiveCondition.PixelsPerUnit);
        app.Frames(3);
        Assert.Equal(0, row.RunningRoutines(WinnerDetailUI.CheckRoutine));

        // The picture arrives while the row is hidden. Only three frames follow its return, not a
        // second, so the picture has to be set as the row reappears, and exactly one check may be
        // running again.
        Entry("u9", "picture");
        holder.gameObject.At(0, 0);
        app.Frames(3);
        Assert.Equal(1, row.RunningRoutines(WinnerDetailUI.CheckRoutine));
        Assert.True(row.profilePic!.gameObject.activeSelf);
    }

    [Fact]
    public void The_band_is_the_leaderboard_screens_and_a_scrolled_list_moves_rows_through_it()
    {
        using var app = TestApp.Results();
        Assert.Equal((-6.5f, 6.5f), (UILeaderboard.Instance!.yMin, UILeaderboard.Instance.yMax));
        var list = new SceneObject("probe").Canvas().Stretch().ScrollView();
        list.Column();
        var holders = Enumerable.Range(0, 12).Select(i => WinnerDetailUI.BuildHolder(list, "h" + i, Theme.Default)).ToList();
        app.Frames(3);
        // 420 high each from the top: the centres of the first five lie in the band (the fifth at -4.8), the sixth's below it
        Assert.Equal([true, true, true, true, true, false, false, false, false, false, false, false],
            holders.Select(h => h.winnerDetail!.gameObject.activeSelf));
        // 2100 is five rows of 420, so the sixth to tenth rows take the places the first five had.
        // The fifth, now one place above them, still lies inside the band, which is why six rows
        // show instead of five.
        list.Rect().anchoredPosition = new System.Numerics.Vector2(0, 2100);
        app.Frames(3);
        Assert.Equal([false, false, false, false, true, true, true, true, true, true, false, false],
            holders.Select(h => h.winnerDetail!.gameObject.activeSelf));
    }
}
