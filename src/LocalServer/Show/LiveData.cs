using System.Text.Json.Nodes;

namespace LocalServer.Show;

/// <summary>A REST answer about a live show: the result body, or a failure's code and text.</summary>
internal sealed record LiveData(JsonObject? ResultBody, string? FailureCode = null, string? Error = null)
{
    public static LiveData Fail(string code, string error) => new(null, code, error);
}
