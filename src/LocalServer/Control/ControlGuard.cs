using System.Net;
using LocalServer.Security;

namespace LocalServer.Control;

/// <summary>
/// Who may use the control interface: a loopback caller that names a loopback host (a page elsewhere that rebinds
/// its own name to 127.0.0.1 still sends its own name) and carries this run's control token.
/// </summary>
internal sealed class ControlGuard(string token)
{
    public const string TokenHeader = "X-Control-Token";

    /// <summary>Why the request is turned away, or null when it may go on.</summary>
    public string? Refusal(HttpContext context)
    {
        if (context.Connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote)) return "loopback callers only";
        if (!IsLoopbackHost(context.Request.Host)) return "the Host header must be localhost, 127.0.0.1 or [::1]";
        var sent = context.Request.Headers[TokenHeader];
        if (sent.Count != 1 || !Secrets.FixedTimeEquals(sent[0] ?? "", token)) return "the " + TokenHeader + " header is missing or wrong";
        return null;
    }

    public static bool IsLoopbackHost(HostString host) =>
        host.HasValue && (string.Equals(host.Host, "localhost", StringComparison.OrdinalIgnoreCase) || host.Host is "127.0.0.1" or "[::1]");
}
