using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The overlay shown while joining a quiz under way: for now a panel that is shown and hidden.</summary>
public sealed class UIJoiningGame : UIScreen<UIJoiningGame>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIJoiningGame>(root, theme, Row.ID_JOININGNOW);
}
