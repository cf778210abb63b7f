namespace LocalServer;

/// <summary>An account made for a test, with the secrets a signed-in app would hold.</summary>
public sealed record SeededAccount(string UserId, string UserSecretPassword, string UserAccessToken, string CountryCode, string MobileNumber);
