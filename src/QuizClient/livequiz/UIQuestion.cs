using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile, its readers and the session code call, each saying that it was called.</summary>
public sealed class UIQuestion : UIScreen<UIQuestion>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIQuestion>(root, theme, Row.ID_LIVE1);

    public void OnUserSelection() => StandIn.Called("UIQuestion.OnUserSelection");

    /// <summary>Stand-in: records the end of a local run.</summary>
    public void CloseDemo() => StandIn.Called("UIQuestion.CloseDemo");

    public void OnUserMinimise() => StandIn.Called("UIQuestion.OnUserMinimise");

    /// <summary>The seconds the app was away, to be cut from the running phases.</summary>
    public void OnUserResume(int passedSeconds) => StandIn.Called("UIQuestion.OnUserResume " + passedSeconds);
}
