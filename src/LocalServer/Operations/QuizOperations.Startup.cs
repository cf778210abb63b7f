using System.Text.Json.Nodes;
using LocalServer.Config;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    private Reply AppUpdate(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.RUNNING, new StartupConfig(this.baseUrl(), this.options.Extension, this.appUpdate, this.media).Build()));

    private Reply FetchQuiz(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject
        {
            ["quizDetail"] = this.shows.ScheduleFor(request.Now, request.UserId),
            ["bumperQuizDetail"] = NoBumperQuiz(),
        }));
}
