using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Show;

internal sealed partial class ShowEngine
{
    public const string QUIZ_NOT_FOUND = "QUIZ_NOT_FOUND";
    public const string DATA_ID_NOT_FOUND = "DATA_ID_NOT_FOUND";
    public const string QUIZ_TERMINATED = "QUIZ_TERMINATED";

    /// <summary>
    /// The user's own copy of one declared event of a show, in "dataIdBody"; an event not declared yet gives a
    /// success without it, so the app asks again.
    /// </summary>
    public LiveData LiveQuizData(string userId, string quizId, string dataId)
    {
        var now = clock();
        lock (gate)
        {
            PumpLocked(now);
            if (Find(quizId, now) is not { } show) return LiveData.Fail(QUIZ_NOT_FOUND, "There is no live quiz with that id");
            if (EventNumber(dataId) is not { } n) return LiveData.Fail(DATA_ID_NOT_FOUND, "There is no live event with that id");
            var declared = n == 0 ? show.Started : show.DeclaredCount >= n;
            if (declared) show.Watched(userId);
            if (!declared && (show.Terminated || show.Cancelled)) return LiveData.Fail(QUIZ_TERMINATED, "The quiz was ended");
            return new LiveData(declared ? new JsonObject { ["dataIdBody"] = EventCopy(show, n, userId) } : new JsonObject());
        }
    }

    /// <summary>Whether the show still has questions to come, and its last declared event as the user's copy.</summary>
    public LiveData QuestionRemaining(string userId, string quizId)
    {
        var now = clock();
        lock (gate)
        {
            PumpLocked(now);
            if (Find(quizId, now) is not { } show) return LiveData.Fail(QUIZ_NOT_FOUND, "There is no live quiz with that id");
            var body = new JsonObject { ["isQuizQuestionRemaining"] = !show.IsOver };
            if (show.Started && !show.Terminated && !show.Cancelled) body["dataIdBody"] = EventCopy(show, show.DeclaredCount, userId);
            return new LiveData(body);
        }
    }

    private JsonNode EventCopy(QuizShow show, int n, string userId)
    {
        var bytes = n == 0
            ? LiveMessages.QuizStarted(show, OnlinePlayers(), withAction: false)
            : LiveMessages.Result(show.Results[n - 1], show.Results[n - 1].Standings.GetValueOrDefault(userId), withAction: false);
        return JsonNode.Parse(bytes)!;
    }

    /// <summary>0 for the start, 1 to 8 for a result, null for any other id.</summary>
    private static int? EventNumber(string dataId)
    {
        if (dataId == QuizShow.DataId(0)) return 0;
        const string prefix = "DECLARE-ANSWER-QUESTION-";
        if (!dataId.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return int.TryParse(dataId.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= ShowTimings.Questions
            ? n : null;
    }
}
