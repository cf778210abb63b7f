using System.Collections;
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Media;

namespace QuizClient.LiveQuiz;

/// <summary>
/// One row of a ranking: rank, name, score, an optional prize and the player's picture. While the row is enabled it
/// looks the picture up again every second, so one that finishes downloading later shows by itself.
/// </summary>
public sealed partial class WinnerDetailUI : Component
{
    public const string CheckRoutine = nameof(WaitAndCheckAgainForDP);
    /// <summary>The user id of a row nobody filled: no picture is ever found for it.</summary>
    public const string NoUser = "-";

    /// <summary>A bar of the given size: rank, round picture, name and score, and the prize when asked for.</summary>
    public static WinnerDetailUI BuildRow(SceneObject parent, string name, Theme theme, float width, float height, bool withAmount = false)
    {
        var c = theme.Colors;
        // Built inactive so the row view wakes with its texts and picture in place and starts its check.
        var row = parent.AddInactiveChild(name).Size(width, height).Fill(c.Surface, height / 2);
        var ui = row.Add<WinnerDetailUI>();
        var side = height - 2 * theme.Space.XS;
        ui.rankTxt = Label(row.AddChild("rankTxt").Anchor(AnchorPreset.Left).Size(120, height).At(theme.Space.XS, 0),
            theme, theme.Type.Label, c.Accent, TextAnchor.MiddleCenter, theme.FontBold);
        ui.profilePic = PictureFrame.Build(row.AddChild("picture").Anchor(AnchorPreset.Left).Size(side, side).At(140, 0), theme,
            theme.Radius.Small, 4, c.Surface);
        var scoreWidth = withAmount ? 200f : 220f;
        var right = withAmount ? scoreWidth + 200 : scoreWidth;
        ui.usernameTxt = Label(row.AddChild("usernameTxt").Stretch(160 + side, 0, right + theme.Space.S, 0),
            theme, theme.Type.Label, c.TextPrimary, TextAnchor.MiddleLeft);
        ui.scoreTxt = Label(row.AddChild("scoreTxt").Anchor(AnchorPreset.Right).Size(scoreWidth, height).At(-theme.Space.S, 0),
            theme, theme.Type.Label, c.TextSecondary, TextAnchor.MiddleRight, theme.FontBold);
        if (withAmount)
            ui.winninAmountTxt = Label(row.AddChild("winninAmountTxt").Anchor(AnchorPreset.Right).Size(200, height).At(-scoreWidth - theme.Space.S, 0),
                theme, theme.Type.Label, c.Success, TextAnchor.MiddleRight, theme.FontBold);
        row.SetActive(true);
        return ui;
    }

    internal static Text Label(SceneObject o, Theme theme, float size, Color color, TextAnchor anchor, string? font = null) =>
        o.Text("", size, color, anchor, font ?? theme.FontRegular, wrap: false).BestFit(size * 0.6f).Get<Text>()!;

    public Text rankTxt = null!;
    public Text usernameTxt = null!;
    public Text? scoreTxt;
    public Text? winninAmountTxt;
    public Image? profilePic;
    public string userId = NoUser;

    /// <summary>Fills the row from a record and shows the picture the app has for that player now.</summary>
    public void Initialise(WinnerDetail winnerDetail)
    {
        if (scoreTxt != null) scoreTxt.text = winnerDetail.score;
        if (winninAmountTxt != null) winninAmountTxt.text = "₹" + winnerDetail.winningAmount;
        userId = winnerDetail.userId;
        usernameTxt.text = winnerDetail.userName;
        rankTxt.text = winnerDetail.rank.ToString(CultureInfo.InvariantCulture);
        if (IsOwnRow) SetDP(OwnPicture);
        else if (Entry(userId) is { isDownloaded: true, dp: { } dp }) SetDP(dp);
        else RemoveDP();
    }

    /// <summary>Shows a picture; none hides the picture but keeps what it last showed.</summary>
    public void SetDP(TextureRef? dp)
    {
        if (profilePic == null) return;
        if (dp != null) profilePic.texture = dp;
        profilePic.gameObject.SetActive(dp != null);
    }

    public void RemoveDP()
    {
        if (profilePic == null) return;
        profilePic.texture = null;
        profilePic.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (profilePic == null) return;
        try
        {
            StopRoutine(CheckRoutine);
            StartRoutine(CheckRoutine, WaitAndCheckAgainForDP());
        }
        catch (Exception e)
        {
            Log.Debug(e);
        }
    }

    protected override void OnDisable() => StopRoutine(CheckRoutine);

    /// <summary>Once at once, then every second: an entry still downloading leaves the picture as it is.</summary>
    IEnumerator WaitAndCheckAgainForDP()
    {
        while (true)
        {
            try { CheckDP(); }
            catch (Exception e) { Log.Debug(e); }
            yield return new WaitForSeconds(1);
        }
    }

    void CheckDP()
    {
        if (IsOwnRow)
        {
            SetDP(OwnPicture);
            return;
        }
        var entry = Entry(userId);
        if (entry == null) RemoveDP();
        else if (entry.isDownloaded && entry.dp != null) SetDP(entry.dp);
        else if (entry.isDownloaded) RemoveDP();
    }

    /// <summary>A row nobody filled is nobody's, also before the user signed in (whose id is then "-" too).</summary>
    bool IsOwnRow => userId != NoUser && string.Equals(userId, UserProfile.Instance.userId, StringComparison.Ordinal);

    static TextureRef? OwnPicture => PictureTexture.For(UserProfile.Instance.profilePicture);

    static DPHolder.UserDetail? Entry(string id) => DPHolder.HasInstance ? DPHolder.Instance.GetUserDetailByUserId(id) : null;
}
