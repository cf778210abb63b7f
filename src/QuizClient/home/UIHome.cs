using Engine.Runtime;
using Engine.Platform;

namespace QuizClient.Home;

/// <summary>Stand-in: only the members the profile, its readers and the session code call, each recording that it was called.</summary>
public sealed class UIHome : Component
{
    public static UIHome? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateBumperQuizDetail(JSONNode resultBody) => Calls.Add("UIHome.UpdateBumperQuizDetail " + resultBody.Path);

    public void UpdateQuizDetail(JSONNode quizDetail) => Calls.Add("UIHome.UpdateQuizDetail " + quizDetail.Path);

    public void Activate() => Calls.Add("UIHome.Activate");

    public void Deactivate() => Calls.Add("UIHome.Deactivate");

    public void UpdateSchudeledQuiz() => Calls.Add("UIHome.UpdateSchudeledQuiz");
}
