using System.Text.Json.Nodes;
using LocalServer.Http;
using LocalServer.Show;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>The token's user's copy of one declared live event; "not yet" is a success without it.</summary>
    private Reply LiveQuizData(OperationRequest request) =>
        Answer(shows.LiveQuizData(request.UserId!, request.Text("quiz_id"), request.Text("dataId")));

    /// <summary>Whether the quiz has questions to come, with its last declared event, for an app joining late.</summary>
    private Reply CheckQuizQuestionRemaining(OperationRequest request) =>
        Answer(shows.QuestionRemaining(request.UserId!, request.Text("quiz_id")));

    /// <summary>Users connected to the live socket now; asked without a token, so it names none of them.</summary>
    private Reply OnlinePlayers(OperationRequest request) =>
        Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject { ["onlinePlayersCount"] = shows.OnlinePlayers() }));

    private static Reply Answer(LiveData data) => data.ResultBody is { } body
        ? Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, body))
        : Reply.Of(Envelope.Failure(data.FailureCode!, data.Error!));
}
