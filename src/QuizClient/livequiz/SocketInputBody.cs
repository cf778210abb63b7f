using Com.Project.Api;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Languages;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The one record of every message the app writes on the live socket: sixteen keys in this order, the user's id, name
/// and token as the profile holds them when it is built, a fresh app-information record, every other text empty and
/// every number 0. Each builder returns a new record; a value that cannot be had (no profile, a letter the option map
/// lacks, no duel) throws, and the message is not sent.
/// </summary>
public sealed class SocketInputBody
{
    public string action;
    public string userId;
    public string userName;
    public string authorization;
    public string questionNumber = "";
    public string question = "";
    public string selectedAnswer = "";
    public float currentScore;
    public string user_1 = "";
    public string user_2 = "";
    public string requestId = "";
    public string category = "";
    public string pwfSignal = "";
    public float totalScore;
    public AppInformation appInformation;
    /// <summary>Never set; written as null.</summary>
    public SocketClient? socketClient;

    public SocketInputBody(SocketInput.Action action)
    {
        var profile = Profile();
        this.action = action.ToString();
        userId = profile.userId;
        userName = profile.userName;
        authorization = profile.userAccessToken;
        appInformation = new AppInformation();
    }

    /// <summary>The live answer; its letter is the server's for the option the player touched, whatever the shuffle.</summary>
    public static SocketInputBody SubmitAnswer()
    {
        var profile = Profile();
        var map = QuizLanguageSwitch.Instance.IfAlive()?.reverseOptionsMap
            ?? throw new InvalidOperationException("no question is set, so there is no option map");
        if (!map.TryGetValue(profile.selectedAnswer, out var serverLetter))
            throw new KeyNotFoundException("the option map has no letter \"" + profile.selectedAnswer + "\"");
        return new SocketInputBody(SocketInput.Action.OnSubmitAnswer)
        {
            questionNumber = profile.questionNumber,
            question = profile.question,
            selectedAnswer = serverLetter,
            currentScore = profile.currentScore,
        };
    }

    public static SocketInputBody ShowWrongAnswers() =>
        new(SocketInput.Action.WrongAnswers) { questionNumber = Profile().questionNumber };

    public static SocketInputBody SendChallenge()
    {
        var profile = Profile();
        return new SocketInputBody(SocketInput.Action.FC_SendChallenge)
        {
            category = profile.category ?? "",
            user_1 = profile.userName,
            user_2 = profile.targetUserName ?? "",
        };
    }

    public static SocketInputBody AcceptChallenge()
    {
        var profile = Profile();
        return new SocketInputBody(SocketInput.Action.FC_AcceptChallenge)
        {
            user_1 = profile.userName,
            user_2 = profile.targetUserName ?? "",
            category = profile.category ?? "",
            requestId = profile.requestId ?? "",
        };
    }

    public static SocketInputBody PWFRoom()
    {
        var duel = FC.RunningDuel() ?? throw new InvalidOperationException("no duel is running");
        return new SocketInputBody(SocketInput.Action.FC_SendData)
        {
            user_1 = Profile().userName,
            user_2 = duel.user_2,
            category = duel.category,
            requestId = duel.requestId,
        };
    }

    public static SocketInputBody PWF_QuitGame() => Signal(PlayWithFriend.PWFSignal.QuitGame);
    public static SocketInputBody PWF_ShareBusy() => Signal(PlayWithFriend.PWFSignal.Busy);
    public static SocketInputBody PWF_ShareResume() => Signal(PlayWithFriend.PWFSignal.Resume);
    public static SocketInputBody PWF_ShareRematch() => Signal(PlayWithFriend.PWFSignal.Rematch);
    public static SocketInputBody PWF_ShareAcceptRematch() => Signal(PlayWithFriend.PWFSignal.AcceptRematch);
    public static SocketInputBody PWF_QuizCompleted() => Signal(PlayWithFriend.PWFSignal.Completed);

    public static SocketInputBody PWF_ShareResult()
    {
        var body = Signal(PlayWithFriend.PWFSignal.Result);
        body.totalScore = FC.RunningDuel()!.myTotalScore;
        return body;
    }

    static SocketInputBody Signal(PlayWithFriend.PWFSignal signal)
    {
        var body = PWFRoom();
        body.pwfSignal = signal.ToString();
        return body;
    }

    static UserProfile Profile() => UserProfile.Instance ?? throw new InvalidOperationException("there is no user profile");
}
