using Engine.Runtime;
using QuizClient.Core.Profile;

namespace QuizClient.LiveQuiz;

public sealed partial class SocketInput
{
    public void Ping() => Send(null, () => new SocketInputBody(Action.Ping), Action.NoAction);

    public void SubmitAnswer() => Send("Socket SubmitAnswer", SocketInputBody.SubmitAnswer, Action.OnSubmitAnswer, "ReconnectToSocket SubmitAnswer");

    public void ShowWrongAnswers() => Send("Socket ShowWrongAnswers", SocketInputBody.ShowWrongAnswers, Action.WrongAnswers);

    public void SendChallenge() => Send("Socket SendChallenge", SocketInputBody.SendChallenge, Action.NoAction);

    public void AcceptChallenge() => Send("Socket AcceptChallenge", SocketInputBody.AcceptChallenge, Action.NoAction);

    /// <summary>Writes any record; no flow calls it.</summary>
    public void SendData(SocketInputBody body) => Send(null, () => body, Action.NoAction);

    /// <summary>The answer record under its own log line; no flow calls it.</summary>
    public void SubmitTotalScore() => Send("Socket SubmitTotalScore", SocketInputBody.SubmitAnswer, Action.NoAction);

    public void PWF_QuitGame() => SendDuel("Socket QuitFriendQuiz", SocketInputBody.PWF_QuitGame);
    public void PWF_ShareBusy() => SendDuel("Socket PWF_ShareBusy", SocketInputBody.PWF_ShareBusy);
    public void PWF_ShareResume() => SendDuel("Socket PWF_ShareResume", SocketInputBody.PWF_ShareResume);
    public void PWF_ShareResult() => SendDuel("Socket PWF_ShareResult", SocketInputBody.PWF_ShareResult);
    public void PWF_QuizCompleted() => SendDuel("Socket PWF_QuizCompleted", SocketInputBody.PWF_QuizCompleted);
    public void PWF_ShareRematch() => SendDuel("Socket PWF_ShareRematch", SocketInputBody.PWF_ShareRematch);
    public void PWF_ShareAcceptRematch() => SendDuel("Socket PWF_ShareAcceptRematch", SocketInputBody.PWF_ShareAcceptRematch);

    void SendDuel(string logLine, Func<SocketInputBody> build)
    {
        if (FC.RunningDuel() == null) return;
        Send(logLine, build, Action.NoAction);
    }

    /// <summary>
    /// Dropped without a trace while not connected. A record that cannot be built is logged and dropped; only a failed
    /// write asks for a reconnect, noting the question of an answer or lifeline request so it goes again only while
    /// that question is on.
    /// </summary>
    void Send(string? logLine, Func<SocketInputBody> build, Action onFailure, string? failureLine = null)
    {
        var socket = SocketClient.HasInstance;
        if (socket is not { IsConnected: true }) return;
        if (logLine != null) Log.Info(logLine);
        byte[] line;
        try
        {
            line = SocketClient.LineOf(build());
        }
        catch (Exception e)
        {
            Log.Error("SocketInput-" + (logLine ?? "Send") + " message not built: " + e.Message);
            Log.Debug(e);
            return;
        }
        try
        {
            socket.WriteBytes(line);
        }
        catch (Exception e)
        {
            Log.Info("SocketInput-" + (logLine ?? "Send") + " write failed: " + e.Message);
            Log.Debug(e);
            if (failureLine != null) Log.Info(failureLine);
            if (onFailure is Action.OnSubmitAnswer or Action.WrongAnswers) failedQuestionNumber = UserProfile.Instance.questionNumber;
            ReconnectToSocket(onFailure);
        }
    }
}
