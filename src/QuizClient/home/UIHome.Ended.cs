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
    public const string WhileStartedRoutine = nameof(WaitAndFetchWhileStarted);
    /// <summary>How often home, while shown with the next quiz started, asks whether the show is over yet.</summary>
    public const float WhileStartedSeconds = 30;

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

    /// <summary>
    /// Nothing tells home that a show it did not take part in is over: while home is shown with the next quiz started,
    /// it asks for the schedule now and then, so that show stops being offered once the server has moved on.
    /// </summary>
    void WatchForTheEnd()
    {
        if (RunningRoutines(WhileStartedRoutine) == 0) StartRoutine(WhileStartedRoutine, WaitAndFetchWhileStarted());
    }

    IEnumerator WaitAndFetchWhileStarted()
    {
        while (showsStarted)
        {
            yield return new WaitForSeconds(WhileStartedSeconds);
            if (showsStarted && parentObject!.activeSelf) UpdateSchudeledQuiz();
        }
    }

    IEnumerator WaitAndFetchPastEnded()
    {
        yield return new WaitForSeconds(PastEndedSeconds);
        UpdateSchudeledQuiz();
    }
}
