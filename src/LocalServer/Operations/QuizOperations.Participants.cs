/*
 * Answers a signed-in user about shows: how many have registered, a request for the rankings, and
 * the user's own finished shows. The handlers first refuse a body that names another user. The two
 * that take a quiz id then rely on the registered count being null for an unknown quiz, which
 * becomes the NoSuchQuiz reply.
 */
using System.Text.Json.Nodes;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>How many have registered for a show so far.</summary>
    private Reply QuizParticipants(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        // Only null means an unknown quiz; a count of 0 matches the pattern and is sent as a
        // success.
        if (shows.RegisteredCount(request.Text("quiz_id")) is not { } count) return NoSuchQuiz();
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject
        {
            ["itemQuizRegistrationUserCount"] = Attributes(new JsonObject { ["registrationCount"] = count }),
        }));
    }

    /// <summary>"Mails" a show's rankings: a line on the console, where the tester reads it.</summary>
    private Reply DownloadRanking(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        var quizId = request.Text("quiz_id");
        // The count serves only as a test that the quiz exists, made before anything is printed.
        if (shows.RegisteredCount(quizId) is null) return NoSuchQuiz();
        var account = store.FindById(request.UserId!)!;
        // SendCode takes the same lock, so an OTP line and a rankings line cannot mix.
        lock (console)
        {
            // An account without an e-mail address is named by its user id instead.
            console.WriteLine($"Rankings of quiz {quizId} mailed to {account.Email ?? account.UserId}");
            console.Flush();
        }
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject()));
    }

    /// <summary>The user's shows that are over, latest first, in the schedule entry's shape.</summary>
    private Reply PlayedQuiz(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        var list = new JsonArray();
        foreach (var show in shows.PlayedBy(request.UserId!))
            list.Add(Attributes(new JsonObject { ["quizListDetail"] = LocalServer.Schedule.QuizScheduleBuilder.PlayedEntry(show) }));
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject { ["playedQuizList"] = list }));
    }

    private static Reply NoSuchQuiz() => Reply.Of(Envelope.Failure(LocalServer.Show.ShowEngine.QUIZ_NOT_FOUND, "There is no quiz with that id"));
}
