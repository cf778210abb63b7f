using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>Stand-in: only the members the screen services call, each recording that it was called.</summary>
public sealed class InternetManager : Component
{
    public static InternetManager? Instance { get; private set; }

    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Init() => Calls.Add("InternetManager.Init");
}
