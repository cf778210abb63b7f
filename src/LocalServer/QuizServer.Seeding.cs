using System.Globalization;

namespace LocalServer;

public sealed partial class QuizServer
{
    private int seeded;

    /// <summary>Creates a signed-in account: its user id, secret password and an access token.</summary>
    public SeededAccount SeedAccount(AccountSeed? seed = null)
    {
        seed ??= new AccountSeed();
        var mobile = seed.MobileNumber
            ?? "90000" + Interlocked.Increment(ref seeded).ToString("D5", CultureInfo.InvariantCulture);
        var now = this.clock();
        var (account, _) = this.store.FindOrCreate(seed.CountryCode, mobile, now);
        this.store.Update(account.UserId, seed.UserName, seed.Email, seed.Agree, seed.Interests, seed.Wallet);
        var password = this.store.ResetPassword(account.UserId);
        var token = this.store.IssueToken(account.UserId, now);
        return new SeededAccount(account.UserId, password, token, seed.CountryCode, mobile);
    }
}
