/*
 * Builds the JSON bytes sent to players during a live show. The message methods hand a writing
 * callback to Line, which puts the outer braces around it and returns a fresh array. QuizStarted
 * reads the show itself, while Result reads a ResultFacts taken when the question was declared,
 * with one player's standing beside it. For these two, withAction selects the form: true gives the
 * action key and a closing line feed for the socket, false leaves out both for REST. Nothing is
 * kept between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using LocalServer.Questions;

namespace LocalServer.Show;

/// <summary>
/// The live messages as one JSON line each, written straight to bytes (relaxed escaping, as the app writes): the keys
/// and forms the app reads, in a fixed order. The REST copies of the events are the same objects without "action".
/// </summary>
internal static class LiveMessages
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Terminated() => Line(w => w.WriteString("action", "QuizTerminated"));

    public static byte[] Logout() => Line(w => w.WriteString("action", "Logout"));

    public static byte[] LobbyStarted(long startWaitTime, string selection) => Line(w =>
    {
        w.WriteString("action", "LobbyStarted");
        w.WriteStartObject("resultBody");
        w.WriteString("responseCode", "JOIN_LOBBY_SELECTED");
        w.WriteString("selection", selection);
        w.WriteNumber("startWaitTime", startWaitTime);
        w.WriteEndObject();
    });

    /// <summary>
    /// The options are the two wrong letters that ShowEngine.Lifeline takes from the open question,
    /// not their texts.
    /// </summary>
    public static byte[] WrongAnswers(string option1, string option2) => Line(w =>
    {
        w.WriteString("action", "WrongAnswers");
        w.WriteStartObject("resultBody");
        w.WriteStartObject("wrongAnswer");
        w.WriteString("option1", option1);
        w.WriteString("option2", option2);
        w.WriteEndObject();
        w.WriteEndObject();
    });

    /// <summary>
    /// The show must have its questions by now: Question(1) reads the first entry of a list that is
    /// empty until Begin.
    /// </summary>
    public static byte[] QuizStarted(QuizShow show, int online, bool withAction) => Line(w =>
    {
        if (withAction) w.WriteString("action", "QuizStarted");
        w.WriteString("dataId", QuizShow.DataId(0));
        w.WriteStartObject("resultBody");
        // Only the name is written here, because WriteQuestion writes the object that is its
        // value.
        w.WritePropertyName("nextQuestion");
        WriteQuestion(w, show.Question(1), 1);
        w.WriteString("declareTime", Stamp(show.Info.Start));
        w.WriteNumber("onlinePlayersCount", online);
        w.WriteEndObject();
    }, withAction);

    /// <summary>One user's copy of a result, or a watcher's (no standing of their own) when <paramref name="player"/> is null.</summary>
    public static byte[] Result(ResultFacts facts, PlayerStanding? player, bool withAction) => Line(w =>
    {
        var n = facts.Number;
        var timings = facts.Timings;
        if (withAction) w.WriteString("action", "UpdateResultAndQuestion");
        w.WriteString("dataId", QuizShow.DataId(n));
        w.WriteStartObject("myResultBody");
        // A watcher still gets myResultBody, but as an empty object.
        if (player is not null)
        {
            var answer = player.Answer;
            w.WriteNumber("questionNumber", n);
            // A player who did not answer gets "-", false and a score of 0.
            w.WriteString("selectedAnswer", answer?.Letter ?? "-");
            w.WriteBoolean("isCorrect", answer?.Right == true);
            // Scores written as numbers keep three decimals and those written as text keep two: a
            // total of 12.3456 goes out as 12.346 here and as "12.35" in currentPerformance and on
            // the board.
            w.WriteNumber("score", Math.Round(answer?.Score ?? 0, 3));
            w.WriteNumber("totalScore", Math.Round(player.TotalScore, 3));
            w.WriteString("selection", player.Selection);
        }
        w.WriteEndObject();
        w.WriteStartObject("nextQuestionBody");
        w.WriteStartObject("answer");
        w.WriteString("answer", facts.Question.Answer);
        w.WriteNumber("questionNumber", n);
        w.WriteEndObject();
        w.WriteStartObject("selectedAnswers");
        // Counts was built in the order of Question.Letters, so one index serves both.
        for (var i = 0; i < 4; i++) w.WriteNumber(Question.Letters[i], facts.Counts[i]);
        w.WriteEndObject();
        w.WriteNumber("nextQuestionGapTime", timings.GapTime);
        w.WriteNumber("showResultTime", timings.ResultTime);
        w.WriteNumber("showTopUsersTime", timings.TopUsersTime);
        w.WriteNumber("showVideoTime", timings.VideoAfter(n));
        w.WriteString("declareTime", Stamp(facts.Show.Timeline.DeclareAt(n)));
        if (player is not null)
        {
            w.WriteStartObject("currentPerformance");
            w.WriteString("totalScore", Score(player.TotalScore));
            w.WriteNumber("currentRank", player.Rank);
            w.WriteString("winningAmount", Money(player.WinningAmount));
            w.WriteEndObject();
        }
        w.WriteNumber("onlinePlayersCount", facts.Online);
        // A player still in gets 0 while the lifeline is unused, or the question it was used at,
        // such as 3. One who is out gets that question too, but -1 if it was never used, and so
        // does a watcher.
        w.WriteNumber("lifelineAtQuestionNumber", LifelineRule(player));
        w.WriteString("selection", player?.Selection ?? "-");
        w.WriteNumber("totalScore", Math.Round(player?.TotalScore ?? 0, 3));
        w.WriteStartArray("currentLeaderboardItems");
        // The board holds the ten best ranks at most and is the same in every copy, so a player
        // ranked 25 finds their place only in currentPerformance.
        foreach (var row in facts.Board)
        {
            w.WriteStartObject();
            w.WriteString("userId", row.UserId);
            w.WriteString("userName", row.UserName);
            w.WriteString("totalScore", Score(row.TotalScore));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // Next is null after the last question, which changes the code here and leaves out
        // nextQuestion below.
        w.WriteString("responseCode", facts.Next is null ? "QUIZ_QUESTION_COMPLETED" : "MOVE_TO_NEXT_QUESTION");
        if (facts.Next is { } next)
        {
            w.WritePropertyName("nextQuestion");
            WriteQuestion(w, next, n + 1);
        }
        w.WriteEndObject();
    }, withAction);

    /// <summary>0 lets the next question's lifeline be used: a player still in who has not used it in this show.</summary>
    private static int LifelineRule(PlayerStanding? player) => player switch
    {
        null => -1,
        { IsSelected: false } => player.LifelineUsedAt > 0 ? player.LifelineUsedAt : -1,
        _ => player.LifelineUsedAt,
    };

    /// <summary>
    /// The question number is text here, though Result writes its own questionNumber values as
    /// numbers. The Hindi options take the letter with "_h" added, as in "a_h".
    /// </summary>
    private static void WriteQuestion(Utf8JsonWriter w, Question question, int number)
    {
        w.WriteStartObject();
        w.WriteString("questionNumber", number.ToString(CultureInfo.InvariantCulture));
        w.WriteString("question", question.Text);
        for (var i = 0; i < 4; i++) w.WriteString(Question.Letters[i], question.Options[i]);
        w.WriteString("question_h", question.TextHindi);
        for (var i = 0; i < 4; i++) w.WriteString(Question.Letters[i] + "_h", question.OptionsHindi[i]);
        w.WriteEndObject();
    }

    /// <summary>ISO 8601 with the clock's offset, which any standard parser reads.</summary>
    public static string Stamp(DateTimeOffset time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>A score as every board shows it: two decimals, as the app writes the running total.</summary>
    public static string Score(double score) => score.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops trailing zeros: 12.50 becomes "12.5" and 100 becomes "100".
    /// </summary>
    public static string Money(decimal amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>An object, ended by a line feed for the socket; bare for a REST reply.</summary>
    private static byte[] Line(Action<Utf8JsonWriter> write, bool lineFeed = true)
    {
        // 512 is only the starting size; the buffer grows for longer messages.
        var buffer = new ArrayBufferWriter<byte>(512);
        // The writer must be disposed before the buffer is used further, since disposing flushes
        // its last bytes. Otherwise the line feed could land ahead of them or the end be lost.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }
        if (lineFeed) buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
