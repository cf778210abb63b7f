using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The practice and duel result screen: for now a panel that is shown and hidden.</summary>
public sealed class UIwin2 : UIScreen<UIwin2>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIwin2>(root, theme, Row.ID_WELLDONE);
}
