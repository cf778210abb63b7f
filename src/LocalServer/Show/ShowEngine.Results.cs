using LocalServer.Data;
using Microsoft.Data.Sqlite;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    /// <summary>
    /// A show past its last result is written to the results table once, which also credits its prizes; a write that
    /// fails is tried again at the next pump. An ended or set-aside show is not written and pays nothing.
    /// </summary>
    private void RecordIfFinished(QuizShow show)
    {
        if (show.Recorded || show.Terminated || show.Cancelled || show.DeclaredCount < ShowTimings.Questions) return;
        try
        {
            store.RecordShow(Finished(show));
            show.Recorded = true;
        }
        catch (SqliteException e)
        {
            log.LogError("Show {QuizId} results not written: {Message}", show.Info.QuizId, e.Message);
        }
    }

    private static FinishedShow Finished(QuizShow show)
    {
        var rows = show.Players
            .Select(p => new ShowResultRow(p.UserId, p.UserName, p.Rank, Math.Round(p.TotalScore, 3), Paise.Of(p.WinningAmount),
                p.Answers.Values.Count(a => a.Right), Played: true))
            .Concat(show.Watchers.Where(w => !show.IsRegistered(w)).Select(w => new ShowResultRow(w, "-", 0, 0, 0, 0, Played: false)))
            .ToList();
        return new FinishedShow(show.Info.QuizId, show.Info.QuizCompleteIdWithTime, show.Info.EntryFee > 0, rows);
    }
}
