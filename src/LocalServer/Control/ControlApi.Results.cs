/*
 * Adds the route that seeds one played quiz, checking the body first and then the account, so a
 * refusal seeds nothing.
 */
using LocalServer.Data;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    /// <summary><c>POST results</c>: one played quiz of an account, for the statistics.</summary>
    private static void MapResults(RouteGroupBuilder group, QuizServer server) =>
        group.MapPost("/results", (HttpRequest request) => WithBodyAsync(request, body =>
        {
            body.Allow("userId", "quizId", "paid", "won", "correctAnswers");
            var (userId, quizId, paid, won, correct) =
                (body.Text("userId"), body.Text("quizId"), body.Flag("paid"), body.Flag("won"), body.Whole("correctAnswers", 0, 1000));
            if (body.Error is { } error) return Error(error);
            if (userId is null) return Error("\"userId\" is required");
            // An unknown account answers 404, which tells it apart from a malformed body's 400.
            if (server.Accounts.FindById(userId) is null) return Error("no account " + userId, StatusCodes.Status404NotFound);
            // Only userId is required; the rest default to quiz "-", not paid, not won and 0
            // correct answers.
            server.SeedResult(userId, new PlayedResult(quizId ?? "-", paid ?? false, won ?? false, correct ?? 0));
            return Results.NoContent();
        }));
}
