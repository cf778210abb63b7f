namespace QuizClient.LiveQuiz;

public sealed partial class PlayWithFriend
{
    /// <summary>The duel signals, sent by name in "pwfSignal" and acted on by the opponent's app.</summary>
    public enum PWFSignal
    {
        QuitGame = 0,
        Busy = 1,
        Resume = 2,
        Result = 3,
        Rematch = 4,
        AcceptRematch = 5,
        Completed = 6,
    }
}
