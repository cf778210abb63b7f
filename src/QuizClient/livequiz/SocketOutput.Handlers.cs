/*
 * Acts on the connection, lobby, live quiz, logout and payment messages that Dispatch picks from
 * the handler table. Each body runs inside Guarded, which turns a failure into a log line and, for
 * the lobby and quiz messages, an exception report too. Quiz starts and results carry a data id
 * recorded through QuizLocalBackend, as the REST path does, so the first copy acts and a later one
 * is dropped.
 */
using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Home;

namespace QuizClient.LiveQuiz;

public sealed partial class SocketOutput
{
    void Connected(JSONNode message) => Guarded("SocketOutput-Connected-Exception ", false, message, () =>
    {
        var socket = SocketClient.HasInstance ?? throw new InvalidOperationException("there is no socket client");
        socket.port = message["port"].Value;
        socket.localPort = message["localPort"].Value;
        socket.threadId = message["threadId"].Value;
        socket.ip = message["ip"].Value;
        socket.CheckAnnouncedIp();
        // WaitAndPing loops without end, so the loop of an earlier connection has to go first, or
        // two would ping.
        StopRoutine(nameof(WaitAndPing));
        StartRoutine(nameof(WaitAndPing), WaitAndPing());
    });

    void Closed(JSONNode message) => Guarded("SocketOutput-Closed-Exception ", false, message, () => Log.Error("Socket Closed"));

    void LobbyStarted(JSONNode message) => Guarded("SocketOutput-LobbyStarted-Exception ", true, message, () =>
    {
        Log.Info(message.Text);
        UIJoinLobby.Instance.IfAlive()?.UpdateLobbyStarted(message);
    });

    void QuizTerminated(JSONNode message) => Guarded("SocketOutput-QuizTerminated-Exception ", true, message, () =>
    {
        var profile = UserProfile.Instance;
        // A player in some other game, such as a duel, keeps it; one in the live game or in none
        // goes on.
        if (profile.IsInAnygame() && !profile.IsInLiveGame()) return;
        profile.SetInNotAnyGame();
        UIJoinLobby.Instance.IfAlive()?.QuizTerminate();
    });

    void QuizStarted(JSONNode message) => Guarded("SocketOutput-QuizStarted-Exception ", true, message, () =>
    {
        // An incomplete message leaves before its id is recorded, so a full copy can still start
        // the quiz.
        if (!message.HasKey("dataId") || !message.HasKey("resultBody")) return;
        StartQuiz(message, message["dataId"].Value, "LIVE");
    });

    /// <summary>The quiz start, by socket or by REST, once per data id.</summary>
    void StartQuiz(JSONNode message, string dataId, string path)
    {
        // The id is spent here even when no lobby is open, so a later copy cannot bring the
        // question.
        if (!QuizLocalBackend.Instance.AddIdToDataIdList(dataId)) return;
        UIJoinLobby.Instance.IfAlive()?.QuizStarted();
        UIHome.Instance.IfAlive()?.GameStarted();
        Log.Info("======== QuizStarted " + path + " ======== " + dataId);
        // Looked up after QuizStarted has run: the question is handed on only if isInLobby is true
        // then.
        var lobby = UIJoinLobby.Instance.IfAlive();
        if (UserProfile.Instance.IsInLiveGame() && lobby is { isInLobby: true })
            UIQuestion.Instance.IfAlive()?.UpdateQuestionAtStart(message);
    }

    void UpdateResultAndQuestion(JSONNode message) => Guarded("SocketOutput-UpdateResultAndQuestion-Exception ", true, message, () =>
    {
        Log.Info("UpdateResultAndQuestion_LIVE");
        if (!message.HasKey("dataId") || !message.HasKey("myResultBody") || !message.HasKey("nextQuestionBody")) return;
        var body = message["nextQuestionBody"];
        if (body.Kind != JSONKind.Object || !body.HasKey("answer")) return;
        // A number that is not a whole one fails here, before the id is recorded, so a good copy can still act.
        body["answer"]["questionNumber"].AsInt();
        var dataId = message["dataId"].Value;
        // Spent before the game check below, so a result that arrives outside the live game also
        // shuts out its REST copy.
        if (!QuizLocalBackend.Instance.AddIdToDataIdList(dataId)) return;
        Log.Info("======== UpdateResultAndQuestion LIVE ======== " + dataId);
        if (!UserProfile.Instance.IsInLiveGame()) return;
        if (InLobbyOrQuestion()) UIQuestion.Instance.IfAlive()?.UpdateResultAndQuestion(message);
    });

    /// <summary>
    /// No data id is checked, so a repeated message is handed on again.
    /// </summary>
    void WrongAnswers(JSONNode message) => Guarded("SocketOutput-WrongAnswers-Exception ", true, message, () =>
    {
        if (UserProfile.Instance.IsInLiveGame()) UIQuestion.Instance.IfAlive()?.OnWrongAnswers(message);
    });

    void Logout(JSONNode message) => Guarded("SocketOutput-Logout-Exception ", false, message, () => LoginController.Instance.Logout());

    void AddMoneyToWallet(JSONNode message) => Guarded("", false, message, () =>
        UIPayment.Instance.IfAlive()?.ReceivedCallbackFromPaymentGateway(message));

    /// <summary>
    /// A missing screen fails its pattern and counts as closed. The REST path asks this too, a
    /// frame after it records the id.
    /// </summary>
    static bool InLobbyOrQuestion() =>
        UIJoinLobby.Instance.IfAlive() is { isInLobby: true } || UIQuestion.Instance.IfAlive() is { isInQuestion: true };
}
