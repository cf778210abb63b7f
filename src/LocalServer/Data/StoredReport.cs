namespace LocalServer.Data;

/// <summary>One analytics, exception or log report as it was stored. <see cref="Label"/> is whatever id the body named.</summary>
public sealed record StoredReport(string Kind, string Label, string Status, string Message, string Tag, DateTimeOffset ReceivedAt);
