/*
 * Answers the start-up configuration call and the schedule call; each reply is built per request
 * from the shared settings and show engine, the schedule for the request's own time and user.
 */
using System.Text.Json.Nodes;
using LocalServer.Config;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    private Reply AppUpdate(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.RUNNING, new StartupConfig(baseUrl(), options.Extension, appUpdate, media).Build()));

    private Reply FetchQuiz(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject
        {
            ["quizDetail"] = shows.ScheduleFor(request.Now, request.UserId),
            ["bumperQuizDetail"] = BumperDetail(request.Now),
        }));
}
