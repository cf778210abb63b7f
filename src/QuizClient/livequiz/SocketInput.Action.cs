namespace QuizClient.LiveQuiz;

public sealed partial class SocketInput
{
    /// <summary>
    /// The names that travel in a message's "action" key. The number matters only inside the app, as the failed
    /// message a reconnect carries.
    /// </summary>
    public enum Action
    {
        Closed = 0,
        Connected = 1,
        FC_AcceptChallenge = 2,
        FC_SendChallenge = 3,
        FC_OnSendChallengeResult = 4,
        FC_OnAcceptChallenge = 5,
        FC_OnReceiveChallenge = 6,
        FC_StartQuiz = 7,
        FC_SendData = 8,
        FC_ReceiveSharedData = 9,
        FC_OpponentExit = 10,
        FetchQuiz = 11,
        JoinQuiz = 12,
        LobbyStarted = 13,
        Logout = 14,
        OnlinePlayers = 15,
        OnMessage = 16,
        OnSubmitAnswer = 17,
        Ping = 18,
        QuizStarted = 19,
        QuizTerminated = 20,
        UpdateResultAndQuestion = 21,
        WrongAnswers = 22,
        NoAction = 23,
    }
}
