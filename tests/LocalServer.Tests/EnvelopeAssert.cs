/*
 * Checks, for the test classes, the JSON envelope around the server's replies and reaches the body
 * nested inside it; a missing property fails the calling test, because GetProperty throws on it.
 */
using System.Text.Json;

namespace LocalServer.Tests;

public static class EnvelopeAssert
{
    /// <summary>The envelope's shape every reply shares: a boolean success, the server and environment the app accepts.</summary>
    public static void Shape(JsonElement reply, bool success, string responseCode)
    {
        // Compares the JSON kind, so the text "true" in place of a real boolean fails here.
        Assert.Equal(success ? JsonValueKind.True : JsonValueKind.False, reply.GetProperty("success").ValueKind);
        Assert.Equal(responseCode, reply.GetProperty("responseCode").GetString());
        Assert.Equal("GLOBAL", reply.GetProperty("server").GetString());
        Assert.Equal("PRODUCTION", reply.GetProperty("environment").GetString());
        Assert.Equal(JsonValueKind.String, reply.GetProperty("IP").ValueKind);
        Assert.Equal(JsonValueKind.Object, reply.GetProperty("result").GetProperty("resultBody").ValueKind);
        if (!success) Assert.NotEqual("", reply.GetProperty("error").GetString());
    }

    public static JsonElement ResultBody(JsonElement reply) => reply.GetProperty("result").GetProperty("resultBody");
}
