using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The body of the requests that name the player by id and user name.</summary>
sealed class UserNameBody(UserProfile profile)
{
    public string? userId = profile.userId;
    public string? userName = profile.userName;
    public AppInformation appInformation = new();
}
