using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>
    /// Writes a finished show's rows once, with, in the same transaction, each winning account's prize as a row of
    /// its winnings balance (keyed by show and user) and each account player's played result. A show written already
    /// writes and credits nothing more: false then.
    /// </summary>
    public bool RecordShow(FinishedShow show) => Write(connection =>
    {
        using var tx = connection.BeginTransaction();
        var now = Stamp(clock());
        if (Execute(connection, "INSERT OR IGNORE INTO finished_shows (quiz_id, quiz_complete_id, finished_at) VALUES ($q, $c, $at)",
                ("$q", show.QuizId), ("$c", show.QuizCompleteIdWithTime), ("$at", now)) == 0)
            return false;
        foreach (var row in show.Rows)
        {
            Execute(connection, """
                INSERT OR IGNORE INTO show_results (quiz_id, user_id, user_name, rank, score, prize_paise, correct_answers, played)
                VALUES ($q, $u, $n, $r, $s, $p, $c, $played)
                """, ("$q", show.QuizId), ("$u", row.UserId), ("$n", row.UserName), ("$r", row.Rank), ("$s", row.Score),
                ("$p", row.PrizePaise), ("$c", row.CorrectAnswers), ("$played", row.Played ? 1 : 0));
            if (!row.Played || AccountId(connection, row.UserId) is not { } id) continue;
            if (row.PrizePaise > 0) AddRow(connection, id, 2, row.PrizePaise, "prize", show.QuizId + "/" + row.UserId);
            Execute(connection, """
                INSERT INTO played_results (user_id, quiz_id, paid, won, correct_answers, played_at)
                VALUES ($id, $quiz, $paid, $won, $correct, $at)
                """, ("$id", id), ("$quiz", show.QuizId), ("$paid", show.Paid ? 1 : 0), ("$won", row.PrizePaise > 0 ? 1 : 0),
                ("$correct", row.CorrectAnswers), ("$at", now));
        }
        tx.Commit();
        return true;
    });

    /// <summary>
    /// The first <paramref name="count"/> players of the last finished show the user played or watched, by rank;
    /// null when the user has none.
    /// </summary>
    public IReadOnlyList<ShowResultRow>? LastShowBoard(string userId, int count) => Read(connection =>
    {
        var quizId = Scalar<string?>(connection, """
            SELECT f.quiz_id FROM show_results r JOIN finished_shows f ON f.quiz_id = r.quiz_id
            WHERE r.user_id = $u ORDER BY f.id DESC LIMIT 1
            """, ("$u", userId));
        if (quizId is null) return null;
        using var command = Command(connection, """
            SELECT user_id, user_name, rank, score, prize_paise, correct_answers FROM show_results
            WHERE quiz_id = $q AND played = 1 ORDER BY rank, user_id LIMIT $n
            """, ("$q", quizId), ("$n", count));
        using var reader = command.ExecuteReader();
        var rows = new List<ShowResultRow>();
        while (reader.Read())
            rows.Add(new ShowResultRow(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetDouble(3),
                reader.GetInt64(4), reader.GetInt32(5), Played: true));
        return (IReadOnlyList<ShowResultRow>)rows;
    });

    /// <summary>Whether a show's rows were written.</summary>
    public bool IsRecorded(string quizId) => Read(connection =>
        Scalar<long>(connection, "SELECT count(*) FROM finished_shows WHERE quiz_id = $q", ("$q", quizId)) > 0);

    /// <summary>The account's id when the text is one that exists, else null (a simulated player).</summary>
    private static long? AccountId(SqliteConnection connection, string userId) =>
        Id(userId) is { } id && Scalar<long>(connection, "SELECT count(*) FROM accounts WHERE id = $id", ("$id", id)) > 0 ? id : null;

    private static void PrepareShowResults(SqliteConnection connection) => Execute(connection, """
        CREATE TABLE IF NOT EXISTS finished_shows (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            quiz_id TEXT NOT NULL UNIQUE,
            quiz_complete_id TEXT NOT NULL,
            finished_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS show_results (
            quiz_id TEXT NOT NULL REFERENCES finished_shows(quiz_id),
            user_id TEXT NOT NULL,
            user_name TEXT NOT NULL,
            rank INTEGER NOT NULL,
            score REAL NOT NULL,
            prize_paise INTEGER NOT NULL,
            correct_answers INTEGER NOT NULL,
            played INTEGER NOT NULL,
            PRIMARY KEY (quiz_id, user_id));
        CREATE INDEX IF NOT EXISTS show_results_by_user ON show_results (user_id);
        """);
}
