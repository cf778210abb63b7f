namespace LocalServer.Socket;

/// <summary>One line a socket client sent, as it came but for the access token, which stands as its digest.</summary>
public sealed record RecordedSocketLine(int ThreadId, string? UserId, string Action, string Text, DateTimeOffset ReceivedAt);
