using Engine.Runtime;
using QuizClient.Core;
using Row = QuizClient.Languages.Localisation.rowIds;


namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile and its readers call, each recording that it was called.</summary>
public sealed class UIQuestion : UIScreen
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIQuestion>(root, theme, Row.ID_LIVE1);

    public static UIQuestion? Instance { get; private set; }

    /// <summary>The calls received, in order; tests may share one list between screens.</summary>
    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnUserSelection() => Calls.Add("UIQuestion.OnUserSelection");

    /// <summary>Stand-in: records the end of a local run.</summary>
    public void CloseDemo() => Calls.Add("UIQuestion.CloseDemo");
}
