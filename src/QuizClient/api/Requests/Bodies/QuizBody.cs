using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The body of the requests about one quiz: the player and the quiz id.</summary>
sealed class QuizBody(UserProfile profile)
{
    public string? userId = profile.userId;
    public string? userName = profile.userName;
    public string? quiz_id = profile.quiz_id;
    public AppInformation appInformation = new();
}
