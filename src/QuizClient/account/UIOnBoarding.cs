using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The onboarding intro: for now a panel that is shown and hidden.</summary>
public sealed class UIOnBoarding : UIScreen<UIOnBoarding>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIOnBoarding>(root, theme, Row.ID_INTRO);
}
