using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>Stand-in: only the members the top layer calls, each recording that it was called.</summary>
public sealed class ApplicationManager : Component
{
    public static ApplicationManager? Instance { get; private set; }

    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void QuitGame() => Calls.Add("ApplicationManager.QuitGame");
}
