using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;
using Engine.Platform;

namespace QuizClient.Home;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIHome : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIHome>(root, theme, Row.ID_HOME);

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

    /// <summary>Stand-in: records the refresh request.</summary>
    public void UpdateSchudeledQuiz() => Calls.Add("UIHome.UpdateSchudeledQuiz");

    /// <summary>Shows the screen with the tab bar.</summary>
    public override void Activate()
    {
        Calls.Add("UIHome.Activate");
        base.Activate();
        UIBottom.Instance.IfAlive()?.Activate();
    }

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }
}
