using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;


namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIProfile : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIProfile>(root, theme, Row.ID_PROFILE);

    public static UIProfile? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateWallet() => Calls.Add("UIProfile.UpdateWallet");

    public void UpdateProfilePicture() => Calls.Add("UIProfile.UpdateProfilePicture");
}
