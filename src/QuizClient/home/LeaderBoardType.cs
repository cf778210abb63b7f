/*
 * Numbers the leaderboard's spans: last quiz, this week, all time.
 */
namespace QuizClient.Home;

public enum LeaderBoardType
{
    LastQuiz = 0,
    ThisWeek = 1,
    AllTime = 2,
}
