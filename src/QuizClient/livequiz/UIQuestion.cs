using Engine.Runtime;


namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile, its readers and the session code call, each recording that it was called.</summary>
public sealed class UIQuestion : Component
{
    public static UIQuestion? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnUserSelection() => Calls.Add("UIQuestion.OnUserSelection");

    public void OnUserMinimise() => Calls.Add("UIQuestion.OnUserMinimise");

    /// <summary>The seconds the app was away, to be cut from the running phases.</summary>
    public void OnUserResume(int passedSeconds) => Calls.Add("UIQuestion.OnUserResume " + passedSeconds);
}
