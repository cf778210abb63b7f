using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Media;

/// <summary>The tutorial screen: for now a panel that is shown and hidden.</summary>
public sealed class UITutorial : UIScreen<UITutorial>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UITutorial>(root, theme, Row.ID_TUTORIAL);
}
