/*
 * Builds the JSON text of live messages in memory, with no server or clock involved. Start, Result
 * and WrongAnswers each put together a JsonObject and pass it to Write; Question, Stamp and Score
 * supply the pieces whose format matters. Times come from the caller, so a test can place a
 * message before or after its own clock.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>
/// Whole live messages as the local server writes them (every key the question screen reads), for tests that hand a
/// message to the socket layer themselves. Question <c>n</c> reads "Question n?" with options "n a" .. "n d" and Hindi
/// twins; its right answer is "a" unless told. A count given as null in <c>countValues</c> is left out.
/// </summary>
public static class LiveMessageText
{
    static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Start(DateTime declared, string dataId = "DECLARE-START", int online = 5) => Write(new JsonObject
    {
        ["action"] = "QuizStarted",
        ["dataId"] = dataId,
        ["resultBody"] = new JsonObject
        {
            ["nextQuestion"] = Question(1),
            ["declareTime"] = Stamp(declared),
            ["onlinePlayersCount"] = online,
        },
    });

    /// <summary>The result of question <paramref name="n"/> and, before the eighth, the next question.</summary>
    public static string Result(DateTime declared, int n = 1, string answer = "a", int[]? counts = null, string? questionNumber = null,
        int resultTime = 2, int topUsersTime = 0, int videoTime = 0, int gapTime = 1, string selection = "selected", double totalScore = 0,
        bool watcher = false, JsonNode?[]? countValues = null)
    {
        counts ??= [1, 0, 0, 0];
        // When countValues is given it replaces counts entirely. Either way the loop reads four
        // entries, so a shorter array throws.
        countValues ??= counts.Select(c => (JsonNode?)c).ToArray();
        var shares = new JsonObject();
        // Index 0 to 3 becomes the key a to d. The value is cloned because a JsonNode can have
        // only one parent, and the caller may use the same nodes again.
        for (var i = 0; i < 4; i++)
            if (countValues[i] is { } value) shares[((char)('a' + i)).ToString()] = value.DeepClone();
        // The answer's questionNumber is the number n unless a text is passed, which then goes out
        // as a JSON string; myResultBody and the dataId keep n regardless.
        var body = new JsonObject
        {
            ["answer"] = new JsonObject { ["answer"] = answer, ["questionNumber"] = questionNumber is null ? JsonValue.Create(n) : JsonValue.Create(questionNumber) },
            ["selectedAnswers"] = shares,
            ["nextQuestionGapTime"] = gapTime,
            ["showResultTime"] = resultTime,
            ["showTopUsersTime"] = topUsersTime,
            ["showVideoTime"] = videoTime,
            ["declareTime"] = Stamp(declared),
            ["currentPerformance"] = new JsonObject { ["totalScore"] = Score(totalScore), ["currentRank"] = 1, ["winningAmount"] = "0" },
            ["onlinePlayersCount"] = 5,
            ["lifelineAtQuestionNumber"] = 0,
            ["selection"] = selection,
            ["totalScore"] = totalScore,
            ["currentLeaderboardItems"] = new JsonArray(),
            ["responseCode"] = n < 8 ? "MOVE_TO_NEXT_QUESTION" : "QUIZ_QUESTION_COMPLETED",
        };
        // Goes together with the responseCode above: 7 still carries question 8 and moves on,
        // while 8 carries none and reports completion.
        if (n < 8) body["nextQuestion"] = Question(n + 1);
        // A watcher has no standing of their own.
        if (watcher) body.Remove("currentPerformance");
        return Write(new JsonObject
        {
            ["action"] = "UpdateResultAndQuestion",
            ["dataId"] = "DECLARE-ANSWER-QUESTION-" + n.ToString(CultureInfo.InvariantCulture),
            ["myResultBody"] = new JsonObject { ["questionNumber"] = n, ["selectedAnswer"] = "-", ["isCorrect"] = false, ["score"] = 0, ["totalScore"] = totalScore, ["selection"] = selection },
            ["nextQuestionBody"] = body,
        });
    }

    public static string WrongAnswers(string option1, string option2) => Write(new JsonObject
    {
        ["action"] = "WrongAnswers",
        ["resultBody"] = new JsonObject { ["wrongAnswer"] = new JsonObject { ["option1"] = option1, ["option2"] = option2 } },
    });

    /// <summary>
    /// The questionNumber is a string here, unlike the plain number in a result. For 2 the first
    /// option reads "2 a" and its twin "2 a_h".
    /// </summary>
    static JsonObject Question(int n)
    {
        var number = n.ToString(CultureInfo.InvariantCulture);
        var q = new JsonObject { ["questionNumber"] = number, ["question"] = "Question " + number + "?" };
        foreach (var letter in new[] { "a", "b", "c", "d" }) q[letter] = number + " " + letter;
        q["question_h"] = "iz'u " + number;
        foreach (var letter in new[] { "a", "b", "c", "d" }) q[letter + "_h"] = number + " " + letter + "_h";
        return q;
    }

    /// <summary>
    /// Takes a UTC time; a Local one throws wherever the machine's offset is not zero. The text has
    /// three digits of milliseconds and ends in +00:00.
    /// </summary>
    static string Stamp(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// At most three decimals and no trailing zeros, with a point in every culture: 40 gives "40",
    /// 29.5 gives "29.5" and 1.23456 gives "1.235".
    /// </summary>
    static string Score(double score) => Math.Round(score, 3).ToString("0.###", CultureInfo.InvariantCulture);

    static string Write(JsonObject message) => message.ToJsonString(Relaxed);
}
