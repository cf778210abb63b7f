namespace Com.Project.Api;

/// <summary>
/// A finished web request: the reply's text and bytes, and the transport error text, empty when the transfer
/// succeeded. An error status counts as a transport error, and its body is then not read.
/// </summary>
public sealed class WebResponse
{
    public WebResponse(string url, long responseCode, byte[] data, string error)
    {
        this.url = url;
        this.responseCode = responseCode;
        this.data = data;
        this.error = error;
    }

    public string url { get; }
    /// <summary>The HTTP status, 0 when no reply came.</summary>
    public long responseCode { get; }
    public byte[] data { get; }
    public string error { get; }
    public string text => System.Text.Encoding.UTF8.GetString(data);
    public bool HasError => !string.IsNullOrEmpty(error);

    public static WebResponse Failed(string url, string error, long responseCode = 0) => new(url, responseCode, [], error);
}
