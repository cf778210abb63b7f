using System.Collections;
using System.Globalization;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The sender of every message the app writes on the live socket, and the trigger of every reconnect: a failed
/// write, the network coming back, and, while the user is signed in and not connected, a timer that backs off from
/// about one second to five.
/// </summary>
public sealed partial class SocketInput : SceneInstance<SocketInput>
{
    public const double ReconnectDelaySeconds = 0.1;
    public const double MinRetrySeconds = 1;
    public const double MaxRetrySeconds = 5;

    /// <summary>The network as the last check saw it; false at first, so the first check that finds it reconnects.</summary>
    public bool previousStateOfInternet;

    Action pendingAction = Action.NoAction;
    string? failedQuestionNumber;
    double retrySeconds = MinRetrySeconds;

    protected override void Start() => StartRoutine(nameof(KeepConnected), KeepConnected());

    /// <summary>
    /// One reconnect 0.1 seconds from now, in place of any still waiting. A waiting one that is to send the answer or
    /// the lifeline request again keeps that when the newer trigger has nothing to repeat.
    /// </summary>
    public void ReconnectToSocket(Action lastAction)
    {
        if (lastAction == Action.NoAction && RunningRoutines(nameof(WaitAndReconnect)) > 0) lastAction = pendingAction;
        StopRoutine(nameof(WaitAndReconnect));
        pendingAction = lastAction;
        StartRoutine(nameof(WaitAndReconnect), WaitAndReconnect(lastAction));
    }

    IEnumerator WaitAndReconnect(Action lastAction)
    {
        yield return new WaitForSeconds(ReconnectDelaySeconds);
        pendingAction = Action.NoAction;
        if (!UserProfile.Instance.GetLogin()) yield break;
        var socket = SocketClient.HasInstance;
        if (socket == null) yield break;
        socket.Disconnect();
        socket.Reconnect(lastAction);
    }

    /// <summary>Called once a second by the connectivity watch.</summary>
    public void UpdateInternetStatus(bool currentStatus)
    {
        if (!previousStateOfInternet && currentStatus) ReconnectToSocket(Action.NoAction);
        previousStateOfInternet = currentStatus;
    }

    /// <summary>The question of the answer or lifeline request whose write failed is still the one on screen.</summary>
    internal bool StillOnFailedQuestion() => failedQuestionNumber != null && failedQuestionNumber == UserProfile.Instance.questionNumber;

    /// <summary>
    /// While signed in with no connection and none on its way, waits a back-off (doubling from one second to five,
    /// give or take a fifth) and reconnects; a connection that holds resets the wait.
    /// </summary>
    IEnumerator KeepConnected()
    {
        while (true)
        {
            yield return null;
            if (!NeedsConnection())
            {
                if (SocketClient.HasInstance?.IsConnected == true) retrySeconds = MinRetrySeconds;
                continue;
            }
            var until = Time.timeAsDouble + retrySeconds * (0.8 + 0.4 * GameRandom.Value);
            while (Time.timeAsDouble < until && NeedsConnection()) yield return null;
            if (!NeedsConnection()) continue;
            Log.Info("Socket not connected; reconnecting after " + retrySeconds.ToString(CultureInfo.InvariantCulture) + " s");
            retrySeconds = Math.Min(retrySeconds * 2, MaxRetrySeconds);
            ReconnectToSocket(Action.NoAction);
        }
    }

    bool NeedsConnection()
    {
        var socket = SocketClient.HasInstance;
        return socket != null && UserProfile.Instance.GetLogin() && !socket.IsConnected && !socket.IsConnecting
            && RunningRoutines(nameof(WaitAndReconnect)) == 0;
    }
}
