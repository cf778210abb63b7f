using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;


namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIVerification : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIVerification>(root, theme, Row.ID_VERIFYACC);

    public static UIVerification? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateKYCDetail() => Calls.Add("UIVerification.UpdateKYCDetail");

    public void UpdateBankDetail() => Calls.Add("UIVerification.UpdateBankDetail");

    /// <summary>Does nothing beyond the record.</summary>
    public void UpdatePanCardPicture() => Calls.Add("UIVerification.UpdatePanCardPicture");
}
