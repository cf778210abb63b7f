namespace LocalServer.Tests.Fuzz;

/// <summary>One generated request: what it does wrong (for the failure message), and how to send it.</summary>
public sealed record HostileRequest(string Description, HttpMethod Method, string Path, byte[]? Body, string? Token, bool Picture);
