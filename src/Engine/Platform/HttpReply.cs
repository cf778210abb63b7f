namespace Engine.Platform;

/// <summary>
/// A finished web request: the reply's text and bytes, and the transport error text ("" when there is none).
/// An error status is a transport error: its body is not handed on.
/// </summary>
public sealed record HttpReply(int Status, string Text, byte[] Data, string Error)
{
    public bool IsTransportError => Error.Length > 0;

    public static HttpReply Success(int status, byte[] data) =>
        new(status, System.Text.Encoding.UTF8.GetString(SkipBom(data)), data, "");

    public static HttpReply ForErrorStatus(int status, string? reason, Version? version = null) =>
        new(status, "", [], $"HTTP/{(version ?? new Version(1, 1)).ToString(2)} {status}{(string.IsNullOrEmpty(reason) ? "" : " " + reason)}");

    public static HttpReply Failed(string error) => new(0, "", [], error.Length > 0 ? error : "transfer failed");

    static ReadOnlySpan<byte> SkipBom(byte[] data) =>
        data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? data.AsSpan(3) : data;
}
