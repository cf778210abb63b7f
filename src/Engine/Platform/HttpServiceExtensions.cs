namespace Engine.Platform;

public static class HttpServiceExtensions
{
    static readonly KeyValuePair<string, string>[] None = [];

    public static HttpSend Post(this IHttpService http, string url, IReadOnlyList<KeyValuePair<string, string>> headers,
        byte[] body, Action<HttpReply> onDone) =>
        http.Send(new HttpCall("POST", url, headers, Body: body), onDone);

    /// <summary>A multipart form post; the parts go in the order given, and the form's own content type is the only header.</summary>
    public static HttpSend PostMultipart(this IHttpService http, string url, IReadOnlyList<FormPart> parts, Action<HttpReply> onDone) =>
        http.Send(new HttpCall("POST", url, None, Parts: parts), onDone);

    /// <summary>An ordinary URL-encoded form post, fields in the order given.</summary>
    public static HttpSend PostForm(this IHttpService http, string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        Action<HttpReply> onDone) =>
        http.Send(new HttpCall("POST", url, None, Fields: fields), onDone);

    public static HttpSend Get(this IHttpService http, string url, Action<HttpReply> onDone,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        http.Send(new HttpCall("GET", url, headers ?? None), onDone);
}
