using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>
/// The last live quiz's top players in the server's order, each with a picture once it has arrived, and the user's
/// own row above them. Closing it plays the winners clip and then opens home.
/// </summary>
public sealed partial class UILastGameLeadeboard : UIScreen<UILastGameLeadeboard>
{
    public const float CellHeight = 420;

    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UILastGameLeadeboard>(root, theme);
        ui.theme = theme;
        panel.AddChild("heading").StretchTop(140, 80, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Title, c.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Row(Row.ID_WINNERS);
        var own = panel.AddChild("topScorerHolder").StretchTop(130, 240, theme.Space.L, theme.Space.L);
        ui.topScorer = WinnerDetailUI.BuildRow(own, "topScorer", theme, CanvasScaler.ReferenceWidth - 2 * theme.Space.L, 130);
        ui.topScorer.gameObject.Fill(c.SurfaceRaised, 65).Outline(c.Accent, 4);
        ui.topScorer.rankTxt.text = "-";
        var list = panel.AddChild("list").Stretch(0, 400, 0, 220);
        ui.winnerParent = list.ScrollView();
        ui.gridLayoutGroup = ui.winnerParent.Grid(new Vector2(360, CellHeight)).Get<GridLayoutGroup>()!;
        ui.gridLayoutGroup.columnCount = 3;
        // The template of a winner's cell: never shown, built again for each winner.
        var template = screen.AddInactiveChild("winnerTemplate");
        ui.winnerPrefab = WinnerDetailUI.BuildHolder(template, "winner", theme);
        panel.AddChild("close").Anchor(AnchorPreset.Bottom).Size(560, theme.ButtonHeight).At(0, 60)
            .PrimaryButton(theme, Row.ID_HOME, ui.Close);
        return screen;
    }

    public string winnerUserId = "";
    public SceneObject winnerParent = null!;
    public LeaderBoardType LBType;
    public GridLayoutGroup gridLayoutGroup = null!;
    public List<WinnerDetailUI> winnersList = new();
    public WinnerDetailUI topScorer = null!;
    public WinnerActiveCondition winnerPrefab = null!;
    public Queue<WinnerActiveCondition> objectQueue = new();
    Theme theme = Theme.Default;

    /// <summary>The cells fill the grid's width in threes, whatever the window (the canvas keeps its portrait shape).</summary>
    protected override void Awake()
    {
        base.Awake();
        var h = CanvasScaler.ReferenceHeight;
        var w = CanvasScaler.ReferenceWidth;
        // A screen woken before its tree is in place (added to a live scene) sizes nothing.
        if (gridLayoutGroup != null) gridLayoutGroup.cellSize = new Vector2(640.8f / (h / w), CellHeight);
    }

    /// <summary>Shows the screen with the user's own name and id on the own row.</summary>
    public override void Activate()
    {
        var profile = Core.Profile.UserProfile.Instance;
        topScorer.usernameTxt.text = profile.userName;
        topScorer.userId = profile.userId;
        base.Activate();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        ClearWinnerList();
    }

    /// <summary>Pictures of the winners are fetched only while this holds.</summary>
    public bool isActivated() => parentObject?.activeInHierarchy == true;
}
