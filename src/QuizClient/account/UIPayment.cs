using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The payment screen: for now a panel that is shown and hidden.</summary>
public sealed class UIPayment : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIPayment>(root, theme, Row.ID_PAYMENT);

    public static UIPayment? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
