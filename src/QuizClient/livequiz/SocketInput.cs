using Engine.Runtime;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the session code calls, each recording that it was called.</summary>
public sealed class SocketInput : Component
{
    public static SocketInput? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between components.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Ping() => Calls.Add("SocketInput.Ping");

    public void UpdateInternetStatus(bool reachable) => Calls.Add("SocketInput.UpdateInternetStatus " + (reachable ? "True" : "False"));

    public void PWF_QuizCompleted() => Calls.Add("SocketInput.PWF_QuizCompleted");
}
