namespace Engine.Platform;

/// <summary>A JSON text that does not parse, or a node used in a way its value does not allow (an absent key, a wrong kind).</summary>
public sealed class JSONException : Exception
{
    public JSONException(string message) : base(message) { }
    public JSONException(string message, Exception inner) : base(message, inner) { }
}
