using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>Stand-in: only the members the profile, its readers and the session code call, each saying that it was called.</summary>
public sealed class UICreateProfile : UIScreen<UICreateProfile>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UICreateProfile>(root, theme, Row.ID_CREATE_PROFILE);

    public void UpdateProfilePicture() => StandIn.Called("UICreateProfile.UpdateProfilePicture");

    public override void Activate()
    {
        StandIn.Called("UICreateProfile.Activate");
        base.Activate();
    }

    /// <summary>Stand-in: records that the terms panel was asked for.</summary>
    public void ShowTermsAndConditions() => StandIn.Called("UICreateProfile.ShowTermsAndConditions");

    public void OnStartProfilePictureLoading() => StandIn.Called("UICreateProfile.OnStartProfilePictureLoading");
}
