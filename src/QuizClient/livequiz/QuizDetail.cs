using System.Globalization;

namespace QuizClient.LiveQuiz;

/// <summary>
/// One live quiz of the schedule, or one the user has played: owned by the list that built it and shared by reference
/// with the cards, the detail popup and the question screen, so a change one makes is seen by all.
/// </summary>
public sealed class QuizDetail
{
    public bool isNextGame;
    public bool isPlayedGame;
    /// <summary>Place in the list that built it, from 1.</summary>
    public int quizNo;
    public string? prizeMoney;
    public string? quizTime;
    public string? when;
    public string? quiz_id;
    public string? quizIdWithDate;
    public string? quizCompleteIdWithTime;
    public string? entryFee;
    public string? categoryName;
    public string? categoryId;
    public string? minparticipant;
    public string? maxparticipant;
    public string? time_per_question;
    public int register_user_count;
    /// <summary>Seconds until registration closes, never below 0.</summary>
    public long registerCloseTime;
    public int maxWinners;
#pragma warning disable CS0169, IDE0051 // the system's own field, never set or read
    private bool regFull;
#pragma warning restore CS0169, IDE0051
    public List<PDAAlgorithm>? pDAAlgorithmList;

    public QuizDetail(bool isNextGame, int quizNo, string prizeMoney, string quizTime, string when, string quiz_id,
        string quizCompleteIdWithTime, string entryFee, string categoryName, string categoryId, string quizIdWithDate,
        long registerCloseTime, bool isPlayedGame)
    {
        this.isNextGame = isNextGame;
        this.quizNo = quizNo;
        this.prizeMoney = prizeMoney;
        this.quizTime = quizTime;
        this.when = when;
        this.quiz_id = quiz_id;
        this.quizCompleteIdWithTime = quizCompleteIdWithTime;
        this.entryFee = entryFee;
        this.categoryName = categoryName;
        this.categoryId = categoryId;
        this.quizIdWithDate = quizIdWithDate;
        this.registerCloseTime = registerCloseTime;
        this.isPlayedGame = isPlayedGame;
    }

    public QuizDetail(string quiz_id, string quizCompleteIdWithTime, int register_user_count)
    {
        this.quiz_id = quiz_id;
        this.quizCompleteIdWithTime = quizCompleteIdWithTime;
        this.register_user_count = register_user_count;
    }

    /// <summary>The registered count has reached the maximum; a maximum that is not a whole number is never reached.</summary>
    public bool IsRegFull() =>
        int.TryParse(maxparticipant, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var max)
        && register_user_count >= max;
}
