using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The last game's winners: for now a panel that is shown and hidden.</summary>
public sealed class UILastGameLeadeboard : UIScreen<UILastGameLeadeboard>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UILastGameLeadeboard>(root, theme, Row.ID_WINNERS);
}
