using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile, its readers, the session code and the socket call, each saying that it was called.</summary>
public sealed class UIJoinLobby : UIScreen<UIJoinLobby>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIJoinLobby>(root, theme, Row.ID_GAME_STARTING);

    /// <summary>The lobby screen is open; the socket's live handlers read it.</summary>
    public bool isInLobby;

    public override void Activate()
    {
        isInLobby = true;
        base.Activate();
    }

    public override void Deactivate()
    {
        isInLobby = false;
        base.Deactivate();
    }

    public void UpdateFetchedQuiz(JSONNode resultBody) => StandIn.Called("UIJoinLobby.UpdateFetchedQuiz " + resultBody.Path);

    /// <summary>Stand-in: records the start-up reset.</summary>
    public void Init() => StandIn.Called("UIJoinLobby.Init");

    /// <summary>The seconds the app was away, to be cut from the lobby's countdown.</summary>
    public void OnUserResume(int passedSeconds) => StandIn.Called("UIJoinLobby.OnUserResume " + passedSeconds);

    public void UpdateLobbyStarted(JSONNode message) => StandIn.Called("UIJoinLobby.UpdateLobbyStarted " + message["resultBody"]["responseCode"].Value);

    public void QuizStarted() => StandIn.Called("UIJoinLobby.QuizStarted");

    /// <summary>Stand-in: records the call and stops the live-data fetch, which is the socket layer's part of it.</summary>
    public void QuizTerminate()
    {
        StandIn.Called("UIJoinLobby.QuizTerminate");
        QuizLocalBackend.Instance.OnQuizTerminated();
    }
}
