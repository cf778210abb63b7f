using QuizClient.Core;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    public void StopCheckConnectionCountInLoop() => Calls.Add("GameController.StopCheckConnectionCountInLoop");
}
