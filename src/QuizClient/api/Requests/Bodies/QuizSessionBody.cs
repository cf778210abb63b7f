using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The body of the requests about one played session of a quiz.</summary>
sealed class QuizSessionBody(UserProfile profile)
{
    public string? userId = profile.userId;
    public string? userName = profile.userName;
    public string? quiz_id = profile.quiz_id;
    public string? quizCompleteIdWithTime = profile.quizCompleteIdWithTime;
    public AppInformation appInformation = new();
}
