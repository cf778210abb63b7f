using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Home;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// The top-up screen a registration opens when the wallet is short of the fee. Adding cash is not built yet, so it
/// says so, shows the fee and the balance, and leads back to where the user came from.
/// </summary>
public sealed class UIPayment : UIScreen<UIPayment>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UIPayment>(root, theme);
        panel.AddChild("heading").StretchTop(160, top: 200, left: theme.Space.L, right: theme.Space.L)
            .Text("", theme.Type.Title, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(Row.ID_ADDCASH);
        var card = panel.AddChild("card").StretchTop(760, 420, theme.Space.L, theme.Space.L).Card(theme);
        ui.entryFeeParent = card.AddChild("entryFeeParent").StretchTop(150, theme.Space.M, theme.Space.M, theme.Space.M);
        ui.entryFeeParent.AddChild("caption").StretchTop(60).Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .Row(Row.ID_ENTRYFEE);
        ui.entryFeeTxt = ui.entryFeeParent.AddChild("entryFeeTxt").StretchBottom(90)
            .Text("", theme.Type.Title, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Get<Text>()!;
        var balance = card.AddChild("balance").StretchTop(150, 210, theme.Space.M, theme.Space.M);
        balance.AddChild("caption").StretchTop(60).Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .Row(Row.ID_BALANCE);
        ui.currentBalance = balance.AddChild("currentBalance").StretchBottom(90)
            .Text("", theme.Type.Title, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Get<Text>()!;
        card.AddChild("notYet").StretchTop(220, 400, theme.Space.M, theme.Space.M).Body(theme).Row(Row.ID_CASH_NOT_YET);
        panel.AddChild("back").StretchTop(theme.ButtonHeight, 1260, theme.Space.L, theme.Space.L)
            .PrimaryButton(theme, Row.ID_HOME, ui.ClosePayment).Add<QuizEscape>();
        return screen;
    }

    public SceneObject entryFeeParent = null!;
    public Text entryFeeTxt = null!;
    public Text currentBalance = null!;
    public bool fromWallet;

    /// <summary>Opens the screen for a fee the wallet cannot pay, or from the wallet itself.</summary>
    public void Activate(bool fromWallet, string entryFee)
    {
        this.fromWallet = fromWallet;
        entryFeeTxt.text = "\u20b9" + entryFee;
        entryFeeParent.SetActive(!fromWallet);
        currentBalance.text = "\u20b9" + UserProfile.Instance.totalBalance.ToString(CultureInfo.InvariantCulture);
        base.Activate();
    }

    /// <summary>Back to the wallet when opened from it, else home.</summary>
    public void ClosePayment()
    {
        if (fromWallet) UIWallet.Instance.IfAlive()?.Activate(false);
        else
        {
            UIController.Instance.DeactivateAll();
            UIHome.Instance.IfAlive()?.Activate();
        }
        Deactivate();
    }

    /// <summary>Stand-in: records a wallet top-up's result from the socket.</summary>
    public void ReceivedCallbackFromPaymentGateway(JSONNode message) => StandIn.Called("UIPayment.ReceivedCallbackFromPaymentGateway");
}
