using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The last game's winners: for now a panel that is shown and hidden.</summary>
public sealed class UILastGameLeadeboard : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UILastGameLeadeboard>(root, theme, Row.ID_WINNERS);

    public static UILastGameLeadeboard? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
