using Engine.Platform;
using QuizClient.Core;

namespace QuizClient.LiveQuiz;

/// <summary>Stand-in: the friend-challenge controller's message handlers, each saying that it was called, and the running duel.</summary>
public sealed class FC : SceneInstance<FC>
{
    /// <summary>The running duel, or none; a destroyed one counts as none.</summary>
    public PlayWithFriend? playWithFriend;

    /// <summary>The duel of the current app's controller while it runs.</summary>
    public static PlayWithFriend? RunningDuel() => Instance.IfAlive()?.playWithFriend.IfAlive();

    public void OnChallengeResult(JSONNode message) => StandIn.Called("FC.OnChallengeResult");

    public void OnReceiveChallenge(JSONNode message) => StandIn.Called("FC.OnReceiveChallenge");

    public void OnStartQuiz(JSONNode message) => StandIn.Called("FC.OnStartQuiz");

    public void OnOpponentExit(JSONNode message) => StandIn.Called("FC.OnOpponentExit");

    public void OnReceiveSharedData(JSONNode message) => StandIn.Called("FC.OnReceiveSharedData");

    /// <summary>The points of a right duel answer, added to the own duel total; outside a duel nothing.</summary>
    public void UpdateMyTotalScore(float score)
    {
        var duel = RunningDuel();
        if (duel != null) duel.myTotalScore += score;
    }
}
