using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The leaderboards: for now a panel that is shown and hidden.</summary>
public sealed class UILeaderboard : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UILeaderboard>(root, theme, Row.ID_RANKINGS);

    public static UILeaderboard? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
