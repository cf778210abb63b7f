namespace Com.Project.Api;

/// <summary>One request as the client hands it to the transport: method, URL, headers in order, body bytes.</summary>
public sealed class OutgoingRequest
{
    public OutgoingRequest(string method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, byte[]? body = null, string? contentType = null)
    {
        Method = method;
        Url = url;
        Headers = headers;
        Body = body;
        ContentType = contentType;
    }

    public string Method { get; }
    public string Url { get; }
    /// <summary>Sent as given, names unchanged; a "Content-type" header here sets the body's content type.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }
    public byte[]? Body { get; }
    /// <summary>The body's content type when no header names one (forms).</summary>
    public string? ContentType { get; }
}
