using QuizClient.Core;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the session code calls, each saying that it was called.</summary>
public sealed class SocketClient : SceneInstance<SocketClient>
{
    /// <summary>The instance when the scene holds one: it tells that the client exists, not that it is connected.</summary>
    public static SocketClient? HasInstance => Instance.IfAlive();

    public void Connect() => StandIn.Called("SocketClient.Connect");

    public void Disconnect() => StandIn.Called("SocketClient.Disconnect");
}
