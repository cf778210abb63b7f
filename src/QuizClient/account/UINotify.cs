using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The notification opt-in: for now a panel that is shown and hidden.</summary>
public sealed class UINotify : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UINotify>(root, theme, Row.ID_NOTIFY);

    public static UINotify? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
