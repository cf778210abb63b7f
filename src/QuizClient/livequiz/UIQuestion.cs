using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile, its readers, the session code and the socket call, each saying that it was called.</summary>
public sealed class UIQuestion : UIScreen<UIQuestion>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIQuestion>(root, theme, Row.ID_LIVE1);

    bool inQuestion;

    /// <summary>The screen was shown at least once; nothing clears it before the scene reloads.</summary>
    public bool isInQuestion => inQuestion;

    public override void Activate()
    {
        inQuestion = true;
        base.Activate();
    }

    public void UpdateQuestionAtStart(JSONNode message) => StandIn.Called("UIQuestion.UpdateQuestionAtStart " + message["dataId"].Value);

    public void UpdateResultAndQuestion(JSONNode message) => StandIn.Called("UIQuestion.UpdateResultAndQuestion " + message["dataId"].Value);

    public void OnWrongAnswers(JSONNode message) => StandIn.Called("UIQuestion.OnWrongAnswers " +
        message["resultBody"]["wrongAnswer"]["option1"].Value + " " + message["resultBody"]["wrongAnswer"]["option2"].Value);

    public void OnUserSelection() => StandIn.Called("UIQuestion.OnUserSelection");

    /// <summary>Stand-in: records the end of a local run.</summary>
    public void CloseDemo() => StandIn.Called("UIQuestion.CloseDemo");

    public void OnUserMinimise() => StandIn.Called("UIQuestion.OnUserMinimise");

    /// <summary>The seconds the app was away, to be cut from the running phases.</summary>
    public void OnUserResume(int passedSeconds) => StandIn.Called("UIQuestion.OnUserResume " + passedSeconds);
}
