using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The interests choice, and the owner of the category catalogue that the start-up configuration fills.</summary>
public sealed partial class UIInterests : UIScreen<UIInterests>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UIInterests>(root, theme);
        ui.back = panel.BackButton(theme, ui.Back);
        panel.Title(theme, Row.ID_CHOSE_INTEREST, 200);
        panel.Note(theme, "hint", 370).Row(Row.ID_3ORMORE);
        var lists = panel.AddChild("interests").Stretch(theme.Space.L, 500, theme.Space.L, 380)
            .Row(theme.Space.M, default, TextAnchor.UpperCenter, stretchHeight: true);
        ui.oddParent = lists.AddChild("odd").Size(440, 0).Column(theme.Space.S + 8);
        ui.evenParent = lists.AddChild("even").Size(440, 0).Column(theme.Space.S + 8);
        ui.NextBtn = panel.MainButton(theme, "NextBtn", Row.ID_NEXT, ui.Next);
        ui.updateBtnText = ui.NextBtn.Find("label")!.Get<LanguageText>()!;
        ui.theme = theme;
        ui.englishFont = theme.FontBold;
        ui.selectedImg = c.Accent;
        ui.notSelectedImg = c.Surface;
        return screen;
    }

    public const int MinimumChoices = 3;

    Theme theme = Theme.Default;
    public SceneObject oddParent = null!;
    public SceneObject evenParent = null!;
    public SceneObject NextBtn = null!;
    public SceneObject back = null!;
    public LanguageText updateBtnText = null!;
    /// <summary>The backgrounds of a chosen and an unchosen view (colours: the theme has no pictures for them).</summary>
    public Color selectedImg;
    public Color notSelectedImg;
    public string englishFont = FontIds.English;

    /// <summary>One view per catalogue entry, at the same positions; never emptied.</summary>
    public List<Interest> interestBtn = new();

    /// <summary>The ids chosen on the screen now, in the order of choosing; only while it is open.</summary>
    public List<int> selectedInterest = new();

    /// <summary>The category catalogue in the server's order.</summary>
    public List<CategoryConfig> categoryConfigList => CategoryCatalogue.categoryConfigList;

    /// <summary>The catalogue lives as long as the screen: a restarted scene starts empty until the next start-up reply.</summary>
    protected override void Awake()
    {
        base.Awake();
        categoryConfigList.Clear();
    }
}
