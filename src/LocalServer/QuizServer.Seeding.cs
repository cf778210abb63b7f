using System.Globalization;
using LocalServer.Data;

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
        var now = clock();
        var (account, _) = store.FindOrCreate(seed.CountryCode, mobile, now);
        store.Update(account.UserId, seed.UserName, seed.Email, seed.Agree, seed.Interests, seed.Wallet);
        var password = store.ResetPassword(account.UserId);
        var token = store.IssueToken(account.UserId, now);
        return new SeededAccount(account.UserId, password, token, seed.CountryCode, mobile);
    }

    /// <summary>Records a quiz the user played, as the statistics count it.</summary>
    public void SeedResult(string userId, PlayedResult result)
    {
        if (store.FindById(userId) is null) throw new ArgumentException("No account " + userId, nameof(userId));
        store.AddResult(userId, result, clock());
    }
}
