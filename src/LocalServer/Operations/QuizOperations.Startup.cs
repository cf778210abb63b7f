using System.Text.Json.Nodes;
using LocalServer.Config;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    private Reply AppUpdate(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.RUNNING, new StartupConfig(_baseUrl(), _options.Extension, _appUpdate).Build()));

    private Reply FetchQuiz(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject
        {
            ["quizDetail"] = _schedule.Build(request.Now),
            ["bumperQuizDetail"] = NoBumperQuiz(),
        }));
}
