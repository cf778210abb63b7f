using QuizClient.Core;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class SocketInput : SceneInstance<SocketInput>
{
    public void Ping() => StandIn.Called("SocketInput.Ping");

    public void UpdateInternetStatus(bool reachable) => StandIn.Called("SocketInput.UpdateInternetStatus " + (reachable ? "True" : "False"));

    public void PWF_QuizCompleted() => StandIn.Called("SocketInput.PWF_QuizCompleted");
}
