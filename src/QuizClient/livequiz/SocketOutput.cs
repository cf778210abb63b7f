using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Reporting;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The receiver of what the live quiz socket server sends. Each message's "action" picks exactly one handler of a fixed
/// table, compared exactly; any other name (a sender's, a twin's, a method's) does nothing. Each handler checks the
/// game state, lets a live event act only once (whichever path brings it first) and hands it on. It also runs the
/// keep-alive ping that every "Connected" restarts.
/// </summary>
public sealed partial class SocketOutput : SceneInstance<SocketOutput>
{
    readonly Dictionary<string, Action<JSONNode>> handlers;

    /// <summary>A parity counter and two settings the system carries and nothing uses.</summary>
    public int turn = 1;
    public bool takeLive;
    public float testWaitTime;

    public SocketOutput()
    {
        handlers = new Dictionary<string, Action<JSONNode>>(StringComparer.Ordinal)
        {
            ["Connected"] = Connected,
            ["Closed"] = Closed,
            ["OnMessage"] = _ => { },
            ["LobbyStarted"] = LobbyStarted,
            ["QuizTerminated"] = QuizTerminated,
            ["QuizStarted"] = QuizStarted,
            ["UpdateResultAndQuestion"] = UpdateResultAndQuestion,
            ["WrongAnswers"] = WrongAnswers,
            ["Logout"] = Logout,
            ["FC_OnSendChallengeResult"] = FC_OnSendChallengeResult,
            ["FC_OnReceiveChallenge"] = FC_OnReceiveChallenge,
            ["FC_StartQuiz"] = FC_StartQuiz,
            ["FC_OpponentExit"] = FC_OpponentExit,
            ["FC_ReceiveSharedData"] = FC_ReceiveSharedData,
            ["AddMoneyToWallet"] = AddMoneyToWallet,
        };
    }

    /// <summary>The actions the table holds, in its order.</summary>
    public IReadOnlyCollection<string> Actions => handlers.Keys;

    /// <summary>Runs the table's handler of <paramref name="action"/>; an action it does not hold is ignored.</summary>
    public void Dispatch(string action, JSONNode message)
    {
        if (handlers.TryGetValue(action, out var handler)) handler(message);
    }

    public bool isEven(int number)
    {
        var even = number % 2 == 0;
        Log.Info(even ? "Even" : "Not Even");
        return even;
    }

    /// <summary>Runs a handler's body; a failure is an error line of its text and message, and, when reported, an exception report.</summary>
    static void Guarded(string failureText, bool reported, JSONNode message, System.Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            Log.Error(failureText + e.Message);
            Log.Debug(e);
            if (reported) ExceptionInfo.Instance.Submit(failureText + e.Message, message, "-");
        }
    }
}
