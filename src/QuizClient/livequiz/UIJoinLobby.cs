using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: only the members the profile, its readers and the session code call, each saying that it was called.</summary>
public sealed class UIJoinLobby : UIScreen<UIJoinLobby>
{
    public static SceneObject Build(SceneObject root, Theme theme) => BuildBare<UIJoinLobby>(root, theme, Row.ID_GAME_STARTING);

    public void UpdateFetchedQuiz(JSONNode resultBody) => StandIn.Called("UIJoinLobby.UpdateFetchedQuiz " + resultBody.Path);

    /// <summary>Stand-in: records the start-up reset.</summary>
    public void Init() => StandIn.Called("UIJoinLobby.Init");

    /// <summary>The seconds the app was away, to be cut from the lobby's countdown.</summary>
    public void OnUserResume(int passedSeconds) => StandIn.Called("UIJoinLobby.OnUserResume " + passedSeconds);
}
