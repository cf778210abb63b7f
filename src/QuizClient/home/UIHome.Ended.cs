using System.Collections;
using Engine.Runtime;
using QuizClient.LiveQuiz;

namespace QuizClient.Home;

public sealed partial class UIHome
{
    public const string PastEndedRoutine = nameof(WaitAndFetchPastEnded);
    /// <summary>How long after a schedule that still names an ended show as next home asks again, and how often at most.</summary>
    public const float PastEndedSeconds = 5;
    public const int PastEndedTries = 6;

    /// <summary>Shows that ended for this user (its end, or a refusal that it is over); home never offers them as live again.</summary>
    readonly HashSet<string> endedQuizzes = new(StringComparer.Ordinal);
    int pastEndedTriesLeft;

    /// <summary>The next quiz on the card is one that has ended.</summary>
    public bool NextHasEnded => nextQuizUI.quizDetail?.quiz_id is { } id && endedQuizzes.Contains(id);

    /// <summary>
    /// A show the user was in is over: home stops offering it as live at once and asks for the schedule that follows.
    /// The server may still name it as next for a moment after its end; then home asks again a little later.
    /// </summary>
    public void QuizEnded(QuizDetail? quiz)
    {
        if (quiz?.quiz_id is { Length: > 0 } id) endedQuizzes.Add(id);
        if (NextHasEnded) NormalState();
        pastEndedTriesLeft = PastEndedTries;
        UpdateSchudeledQuiz();
    }

    void AskAgainPastEnded()
    {
        if (pastEndedTriesLeft <= 0) return;
        pastEndedTriesLeft--;
        StopRoutine(PastEndedRoutine);
        StartRoutine(PastEndedRoutine, WaitAndFetchPastEnded());
    }

    IEnumerator WaitAndFetchPastEnded()
    {
        yield return new WaitForSeconds(PastEndedSeconds);
        UpdateSchudeledQuiz();
    }
}
