namespace QuizClient.Core;

/// <summary>Where the REST server and the live socket are.</summary>
public sealed record ServerAddress(string BaseUrl, string SocketHost, int SocketPort);
