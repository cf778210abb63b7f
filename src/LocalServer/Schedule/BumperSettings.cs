namespace LocalServer.Schedule;

/// <summary>Whether the daily bumper show is announced, and what a player needs to register for it.</summary>
public sealed record BumperSettings(bool Active = true, int RequiredReferral = 2, int RequiredPaidGames = 3);
