/*
 * Passes the five duel messages to FC, each only in the game state that suits it. A challenge, the
 * result of one sent and a duel start are dropped while the player is in any game; the opponent's
 * exit and shared data are dropped outside a PWF game. A failure, such as a missing profile, is
 * logged but not reported.
 */
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.LiveQuiz;

public sealed partial class SocketOutput
{
    void FC_OnSendChallengeResult(JSONNode message) => Guarded("SocketOutput-FC_OnSendChallengeRequest-Exception ", false, message, () =>
    {
        if (!UserProfile.Instance.IsInAnygame()) FC.Instance.IfAlive()?.OnChallengeResult(message);
    });

    void FC_OnReceiveChallenge(JSONNode message) => Guarded("SocketOutput-FC_OnReceiveChallenge-Exception ", false, message, () =>
    {
        // Read once, so the state logged is the state acted on.
        var busy = UserProfile.Instance.IsInAnygame();
        Log.Info("IsInAnygame " + (busy ? "True" : "False"));
        if (!busy) FC.Instance.IfAlive()?.OnReceiveChallenge(message);
    });

    void FC_StartQuiz(JSONNode message) => Guarded("SocketOutput-FC_StartQuiz-Exception ", false, message, () =>
    {
        if (!UserProfile.Instance.IsInAnygame()) FC.Instance.IfAlive()?.OnStartQuiz(message);
    });

    void FC_OpponentExit(JSONNode message) => Guarded("SocketOutput-FC_OpponentExit-Exception ", false, message, () =>
    {
        if (UserProfile.Instance.IsInPWFGame()) FC.Instance.IfAlive()?.OnOpponentExit(message);
    });

    void FC_ReceiveSharedData(JSONNode message) => Guarded("SocketOutput-FC_ReceiveData-Exception ", false, message, () =>
    {
        if (UserProfile.Instance.IsInPWFGame()) FC.Instance.IfAlive()?.OnReceiveSharedData(message);
    });
}
