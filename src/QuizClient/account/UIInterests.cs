using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The interests choice: for now a panel that is shown and hidden.</summary>
public sealed class UIInterests : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIInterests>(root, theme, Row.ID_CHOSE_INTEREST);

    public static UIInterests? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
