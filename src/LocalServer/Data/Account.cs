namespace LocalServer.Data;

/// <summary>One stored account with its wallet, as the profile replies describe it.</summary>
public sealed record Account(
    string UserId,
    string CountryCode,
    string MobileNumber,
    string? UserName,
    string RefCode,
    string? Email,
    int Agree,
    int FreeGame,
    int Lifeline,
    IReadOnlyList<string> Interests,
    string LastUpdated,
    Wallet Wallet);
