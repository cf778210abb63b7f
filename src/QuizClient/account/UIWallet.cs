using Engine.Runtime;
using Engine.UI;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;


namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIWallet : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = BuildBare<UIWallet>(root, theme, Row.ID_WALLET);
        var wallet = screen.Get<UIWallet>()!;
        wallet.tweener = wallet.parentObject!.Fill(theme.Colors.BackgroundBottom).Animate(Tweener.Effects.FromRight, theme);
        return screen;
    }

    public Tweener tweener = null!;

    public static UIWallet? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateWallet() => Calls.Add("UIWallet.UpdateWallet");

    /// <summary>Slides out, hidden when the animation ends.</summary>
    public override void Deactivate() => tweener.CloseDisable();
}
