using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The prize-distribution popup: for now a panel that is shown and hidden.</summary>
public sealed class UIPrizeDistribution : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIPrizeDistribution>(root, theme, Row.ID_PRIZEBREAKUP);

    public static UIPrizeDistribution? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
