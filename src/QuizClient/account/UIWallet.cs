using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile and its readers call, each saying that it was called.</summary>
public sealed class UIWallet : UIScreen<UIWallet>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = BuildBare<UIWallet>(root, theme, Row.ID_WALLET);
        var wallet = screen.Get<UIWallet>()!;
        wallet.tweener = wallet.parentObject!.Fill(theme.Colors.BackgroundBottom).Animate(Tweener.Effects.FromRight, theme);
        wallet.parentObject!.BackButton(theme, wallet.Back);
        return screen;
    }

    public Tweener tweener = null!;

    public void UpdateWallet() => StandIn.Called("UIWallet.UpdateWallet");

    /// <summary>Stand-in: records the call and shows the bare panel, whose back button returns to the profile.</summary>
    public void Activate(bool fromMenu)
    {
        StandIn.Called("UIWallet.Activate " + fromMenu);
        base.Activate();
    }

    public void Back()
    {
        UIProfile.Instance.IfAlive()?.Activate();
        Deactivate();
    }

    /// <summary>Slides out, hidden when the animation ends.</summary>
    public override void Deactivate() => tweener.CloseDisable();
}
