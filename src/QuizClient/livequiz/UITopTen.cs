using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live top-ten board: for now a panel that is shown and hidden.</summary>
public sealed class UITopTen : UIScreen<UITopTen>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UITopTen>(root, theme, Row.ID_CURRENT_TOP);
}
