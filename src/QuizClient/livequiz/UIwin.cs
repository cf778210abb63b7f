using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live quiz end screen: for now a panel that is shown and hidden.</summary>
public sealed class UIwin : UIScreen<UIwin>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIwin>(root, theme, Row.ID_YOUR_SCORE);
}
