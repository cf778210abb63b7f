using LocalServer.Data;

namespace LocalServer;

/// <summary>What a seeded account looks like; null leaves a part as a fresh sign-up has it.</summary>
public sealed record AccountSeed(
    string CountryCode = "91",
    string? MobileNumber = null,
    string? UserName = "player",
    string? Email = null,
    int Agree = 1,
    IReadOnlyList<string>? Interests = null,
    Wallet? Wallet = null);
