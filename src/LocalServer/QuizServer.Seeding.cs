using System.Globalization;

namespace LocalServer;

public sealed partial class QuizServer
{
    private int _seeded;

    /// <summary>Creates a signed-in account: its user id, secret password and an access token.</summary>
    public SeededAccount SeedAccount(AccountSeed? seed = null)
    {
        seed ??= new AccountSeed();
        var mobile = seed.MobileNumber
            ?? "90000" + Interlocked.Increment(ref _seeded).ToString("D5", CultureInfo.InvariantCulture);
        var now = _clock();
        var (account, _) = _store.FindOrCreate(seed.CountryCode, mobile, now);
        _store.Update(account.UserId, seed.UserName, seed.Email, seed.Agree, seed.Interests, seed.Wallet);
        var password = _store.ResetPassword(account.UserId);
        var token = _store.IssueToken(account.UserId, now);
        return new SeededAccount(account.UserId, password, token, seed.CountryCode, mobile);
    }
}
