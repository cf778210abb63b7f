using Engine.Runtime;


namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile, its readers and the session code call, each recording that it was called.</summary>
public sealed class UICreateProfile : Component
{
    public static UICreateProfile? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateProfilePicture() => Calls.Add("UICreateProfile.UpdateProfilePicture");

    public void Activate() => Calls.Add("UICreateProfile.Activate");

    public void Deactivate() => Calls.Add("UICreateProfile.Deactivate");

    public void ShowTermsAndConditions() => Calls.Add("UICreateProfile.ShowTermsAndConditions");

    public void OnStartProfilePictureLoading() => Calls.Add("UICreateProfile.OnStartProfilePictureLoading");
}
