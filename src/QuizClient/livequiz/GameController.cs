using QuizClient.Core;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class GameController : Singleton<GameController>
{
    public void StopCheckConnectionCountInLoop() => StandIn.Called("GameController.StopCheckConnectionCountInLoop");
}
