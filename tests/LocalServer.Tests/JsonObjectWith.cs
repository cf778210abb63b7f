using System.Text.Json.Nodes;

namespace LocalServer.Tests;

public static class JsonObjectWith
{
    /// <summary>The object with one member set to a value of any kind, for bodies whose values are not all strings.</summary>
    public static JsonObject With(this JsonObject body, string key, JsonNode? value)
    {
        body[key] = value;
        return body;
    }
}
