using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The interests choice, and the owner of the category catalogue that the start-up configuration fills.</summary>
public sealed partial class UIInterests : UIScreen<UIInterests>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = BuildBare<UIInterests>(root, theme, Row.ID_CHOSE_INTEREST);
        var ui = screen.Get<UIInterests>()!;
        ui.theme = theme;
        var lists = ui.parentObject!.AddChild("interests").Stretch(theme.Space.L, 260, theme.Space.L, 320).Row(theme.Space.M, stretchHeight: true);
        ui.oddParent = lists.AddChild("odd").Column(theme.Space.M);
        ui.evenParent = lists.AddChild("even").Column(theme.Space.M);
        return screen;
    }

    Theme theme = Theme.Default;
    public SceneObject oddParent = null!;
    public SceneObject evenParent = null!;

    /// <summary>One view per catalogue entry, at the same positions; never emptied.</summary>
    public List<Interest> interestBtn = new();

    /// <summary>The category catalogue in the server's order.</summary>
    public List<CategoryConfig> categoryConfigList => CategoryCatalogue.categoryConfigList;

    /// <summary>The catalogue lives as long as the screen: a restarted scene starts empty until the next start-up reply.</summary>
    protected override void Awake()
    {
        base.Awake();
        categoryConfigList.Clear();
    }
}
