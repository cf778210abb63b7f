using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The how-to-play panel: for now a panel that is shown and hidden.</summary>
public sealed class UIHowToPlay : UIScreen<UIHowToPlay>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIHowToPlay>(root, theme, Row.ID_HOWTOPLAY);
}
