using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The body of the requests that name only the player.</summary>
sealed class UserIdBody(UserProfile profile)
{
    public string? userId = profile.userId;
    public AppInformation appInformation = new();
}
