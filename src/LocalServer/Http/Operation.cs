namespace LocalServer.Http;

/// <summary>One operation of the service: where it lives and what its body must hold.</summary>
internal sealed record Operation(
    string Name,
    string Path,
    Func<OperationRequest, Reply> Handle,
    IReadOnlyList<string> Keys,
    bool Authorized = false,
    IReadOnlyList<string>? NonEmpty = null,
    bool Suffixed = true,
    string Method = "POST",
    bool PathPrefix = false,
    bool JsonBody = true);
