/*
 * Appends a row for a played quiz and works out a user's statistics from the rows at each call, so
 * there are no stored counters to keep in step. RecordShow adds to the same table.
 */
namespace LocalServer.Data;

public sealed partial class AccountStore
{
    /// <summary>Records a quiz the user played; the statistics are counted from these rows.</summary>
    public void AddResult(string userId, PlayedResult result, DateTimeOffset now) => Write(connection => Execute(connection, """
        INSERT INTO played_results (user_id, quiz_id, paid, won, correct_answers, played_at)
        VALUES ($id, $quiz, $paid, $won, $correct, $at)
        """, ("$id", userId), ("$quiz", result.QuizId), ("$paid", result.Paid ? 1 : 0), ("$won", result.Won ? 1 : 0),
        ("$correct", result.CorrectAnswers), ("$at", Stamp(now))));

    public UserStatistics Statistics(string userId) => Read(connection =>
    {
        // paid and won are stored as 0 or 1, so a product counts only paid rows: paid 1 with 7
        // correct adds 7, paid 0 adds nothing.
        using var command = Command(connection, """
            SELECT count(*), total(won), total(correct_answers), total(paid), total(paid * won), total(paid * correct_answers)
            FROM played_results WHERE user_id = $id
            """, ("$id", userId));
        using var reader = command.ExecuteReader();
        // An aggregate without GROUP BY yields one row even for a user with no results, so Read
        // needs no check.
        reader.Read();
        // total returns a floating-point number, capped here so that the cast to int can't
        // overflow.
        int At(int i) => (int)Math.Min(int.MaxValue, reader.GetDouble(i));
        return new UserStatistics(reader.GetInt32(0), At(1), At(2), At(3), At(4), At(5));
    });
}
