namespace LocalServer.Show;

/// <summary>The show a user's lobby leads to, whether its lobby is open, and that user's join code and selection.</summary>
public sealed record ShowLobby(ShowInfo Info, bool LobbyOpen, string ResponseCode, string Selection);
