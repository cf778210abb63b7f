using System.Text.Json.Nodes;
using LocalServer.Http;
using LocalServer.Show;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>Rows of the live leaderboard at most: the winners screen lists them all.</summary>
    public const int LiveLeaderboardRows = 50;

    /// <summary>The top of the last finished show the token's user played or watched, by rank.</summary>
    private Reply LeaderboardLiveGame(OperationRequest request)
    {
        if (NotTheTokensUser(request) is { } refused) return refused;
        if (store.LastShowBoard(request.UserId!, LiveLeaderboardRows) is not { } rows)
            return Fail(ResponseCodes.LEADERBOARD_NOT_FOUND, "You have not played or watched a live quiz yet");
        var items = new JsonArray();
        foreach (var row in rows)
            items.Add(new JsonObject
            {
                ["userId"] = row.UserId,
                ["userName"] = row.UserName,
                ["totalScore"] = LiveMessages.Score(row.Score),
            });
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new JsonObject { ["liveLeaderboardItems"] = items }));
    }
}
