using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The payment screen: for now a panel that is shown and hidden.</summary>
public sealed class UIPayment : UIScreen<UIPayment>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIPayment>(root, theme, Row.ID_PAYMENT);

    /// <summary>Stand-in: records a wallet top-up's result from the socket.</summary>
    public void ReceivedCallbackFromPaymentGateway(JSONNode message) => StandIn.Called("UIPayment.ReceivedCallbackFromPaymentGateway");
}
