using Engine.Runtime;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The prize-distribution popup: for now a panel that is shown and hidden.</summary>
public sealed class UIPrizeDistribution : UIScreen<UIPrizeDistribution>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIPrizeDistribution>(root, theme, Row.ID_PRIZEBREAKUP);
}
