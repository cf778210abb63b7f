using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class SocketClient : Component
{
    public static SocketClient? Instance { get; private set; }

    /// <summary>The instance when the scene holds one: it tells that the client exists, not that it is connected.</summary>
    public static SocketClient? HasInstance => Instance.IfAlive();

    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Connect() => Calls.Add("SocketClient.Connect");

    public void Disconnect() => Calls.Add("SocketClient.Disconnect");
}
