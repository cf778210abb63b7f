/*
 * Tests the account store's ledger: PayEntry registers a player and debits the fee, Post writes
 * rows under a cause and id, and wallets are read back as rupees from rows kept in paise. Most
 * tests seed a wallet, act on the store directly and compare whole Wallet values. One reads the
 * amounts out of a login reply, and one starts the server twice on an older file to show that its
 * balances are imported a single time.
 */
using System.Text.Json;
using LocalServer.Data;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests.Data;

/// <summary>The wallet ledger: fees as rows keyed by the registration, balances as sums, older files brought in once.</summary>
public sealed class LedgerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("localserver-ledger-").FullName;

    private string Database => Path.Combine(folder, "local-server.db");

    /// <summary>Added cash first, then bonus, winnings and the fourth balance; a balance below zero gives nothing.</summary>
    [Theory]
    [InlineData(new[] { 3.0, 0, 1000, 0 }, 10, new[] { 0.0, 0, 993, 0 })]
    [InlineData(new[] { 5.0, 5, 5, 5 }, 12, new[] { 0.0, 3, 0, 5 })]
    [InlineData(new[] { 0.5, 0, 0, 9.75 }, 10, new[] { 0.0, 0, 0, 0.25 })]
    [InlineData(new[] { 2.5, 7.5, 0, 0 }, 10, new[] { 0.0, 0, 0, 0 })]
    [InlineData(new[] { -5.0, 20, 0, 0 }, 10, new[] { -5.0, 10, 0, 0 })]
    [InlineData(new[] { 0.0, 0, 0, 0 }, 0, new[] { 0.0, 0, 0, 0 })]
    public async Task A_fee_is_taken_in_order_as_rows_of_its_registration(double[] wallet, int fee, double[] after)
    {
        // The balances are drawn on in the order 1, 3, 2, 4. With 5 in each and a fee of 12,
        // balance 1 gives 5, balance 3 gives 5 and balance 2 the last 2, which leaves 0, 3, 0, 5.
        // A first balance of -5 is skipped and stays as it is.
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: WalletOf(wallet)));
        var store = test.Server.Accounts;

        Assert.True(store.PayEntry(user.UserId, "q1", fee));

        Assert.Equal(WalletOf(after), store.FindById(user.UserId)!.Wallet);
        // Ledger rows name their cause by text, so the registration's number is formatted without
        // regard to the machine's culture.
        var registration = store.RegistrationOf(user.UserId, "q1")!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var entry = store.LedgerOf(user.UserId).Where(r => r.Cause == "entry").ToList();
        // With a fee of 0 the list may be empty; All then passes and the sum below is 0, while
        // PayEntry has still registered the player.
        Assert.All(entry, r => Assert.Equal(registration, r.CauseId));
        Assert.Equal(-fee * 100L, entry.Sum(r => r.Paise));
    }

    [Fact]
    public async Task A_repeat_debits_nothing_even_when_the_requests_race()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(100, 0, 0, 0)));
        var store = test.Server.Accounts;

        // Sixteen calls for the same user and show run on pool threads, so that several may reach
        // the store at the same moment.
        var paid = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => store.PayEntry(user.UserId, "q1", 30))));

        // A repeat also returns true, since the player is registered; that the fee left once is
        // seen in the balance, 100 - 30 = 70.
        Assert.All(paid, Assert.True);
        Assert.Equal(new Wallet(70, 0, 0, 0), store.WalletOf(user.UserId));
        // 71 is one more than the wallet holds. The refusal must leave neither a registration nor
        // a partial debit.
        Assert.False(store.PayEntry(user.UserId, "q2", 71));
        Assert.Null(store.RegistrationOf(user.UserId, "q2"));
        Assert.Equal(new Wallet(70, 0, 0, 0), store.WalletOf(user.UserId));
    }

    [Fact]
    public async Task A_cause_posts_its_rows_once()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(1, 0, 0, 0)));
        var store = test.Server.Accounts;

        Assert.True(store.Post(user.UserId, "payment", "order-7", [(1, 25000), (3, 500)]));
        // Cause and id together make the key. The rows differ from those of the first call, yet
        // nothing is added.
        Assert.False(store.Post(user.UserId, "payment", "order-7", [(1, 25000)]));
        // An unknown user gives false, like a repeat, while a balance number outside the wallet's
        // four throws.
        Assert.False(store.Post("424242", "payment", "order-8", [(1, 100)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.Post(user.UserId, "payment", "order-9", [(5, 100)]));

        // The opening 1 plus 25000 paise makes 251, and 500 paise make 5 in the third balance.
        Assert.Equal(new Wallet(251, 0, 5, 0), store.WalletOf(user.UserId));
    }

    /// <summary>The replies carry the amounts in rupees as JSON numbers, written as before the ledger.</summary>
    [Fact]
    public async Task Replies_write_rupees_from_the_paise()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount(new AccountSeed(Wallet: new Wallet(12.5m, 0, 1003, 0.05m)));
        var reply = await test.PostAsync("api/login", TestServer.Body(("userId", user.UserId), ("countryCode", "91"),
            ("mobileNumber", user.MobileNumber), ("userSecretPassword", user.UserSecretPassword)));
        var wallet = EnvelopeAssert.ResultBody(reply).GetProperty("profile").GetProperty("wallet").GetProperty("attributes");
        // Raw text is compared because the way the number is written matters: 1250 paise must come
        // out as 12.5 and not 12.50, and a whole amount without a decimal point.
        Assert.Equal(["12.5", "0", "1003", "0.05"], new[] { "balance_1", "balance_2", "balance_3", "balance_4" }.Select(k => wallet.GetProperty(k).GetRawText()));
        Assert.All(new[] { "balance_1", "balance_2", "balance_3", "balance_4" }, k => Assert.Equal(JsonValueKind.Number, wallet.GetProperty(k).ValueKind));
    }

    [Fact]
    public void Amounts_that_are_not_whole_paise_are_refused()
    {
        // 0.125 rupees would be 12.5 paise, so it is refused rather than rounded.
        Assert.Throws<ArgumentException>(() => new Wallet(0.125m, 0, 0, 0).ToPaise());
        // 1e20 rupees would be 1e22 paise, more than a long can hold. Throws asks for exactly
        // ArgumentException, so an OverflowException would fail the test.
        Assert.Throws<ArgumentException>(() => new Wallet(0, 0, 0, 1e20m).ToPaise());
        // Negative amounts convert like others: -0.01 becomes -1.
        Assert.Equal([1250L, -1, 0, 99300], new Wallet(12.5m, -0.01m, 0, 993).ToPaise());
    }

    [Fact]
    public async Task A_file_from_before_the_ledger_keeps_its_balances_and_entries_once()
    {
        // The old layout keeps balances as text in wallets and paid entries in quiz_entries. User
        // 1 has three balances above zero and one paid entry; user 2 has nothing.
        LegacyFile.Write(Database, LegacyFile.Accounts + """
            CREATE TABLE wallets (user_id INTEGER PRIMARY KEY REFERENCES accounts(id), balance_1 TEXT NOT NULL DEFAULT '0',
                balance_2 TEXT NOT NULL DEFAULT '0', balance_3 TEXT NOT NULL DEFAULT '0', balance_4 TEXT NOT NULL DEFAULT '0');
            CREATE TABLE quiz_entries (quiz_id TEXT NOT NULL, user_id TEXT NOT NULL, fee INTEGER NOT NULL, PRIMARY KEY (quiz_id, user_id));
            INSERT INTO accounts (country_code, mobile_number, ref_code, last_updated) VALUES ('91', '9800000001', 'REF1', '-');
            INSERT INTO accounts (country_code, mobile_number, ref_code, last_updated) VALUES ('91', '9800000002', 'REF2', '-');
            INSERT INTO wallets VALUES (1, '12.5', '0', '993', '0.05');
            INSERT INTO wallets VALUES (2, '0', '0', '0', '0');
            INSERT INTO quiz_entries VALUES ('202603051030', '1', 10);
            """);
        var expected = new Wallet(12.5m, 0, 993, 0.05m);
        // The block stops the first server before the second one opens the same file.
        await using (var first = await TestServer.StartAsync(o => o.DatabasePath = Database))
        {
            Assert.Equal(expected, first.Server.Accounts.FindById("1")!.Wallet);
            Assert.Equal(Wallet.Empty, first.Server.Accounts.FindById("2")!.Wallet);
            // The old entry was brought in as a registration, so paying again succeeds without a
            // debit. The old balances already had that fee taken off, so it must not be charged a
            // second time.
            Assert.True(first.Server.Accounts.PayEntry("1", "202603051030", 10));
            Assert.Equal(expected, first.Server.Accounts.WalletOf("1"));
        }
        await using var second = await TestServer.StartAsync(o => o.DatabasePath = Database);
        Assert.Equal(expected, second.Server.Accounts.WalletOf("1"));
        // One row for each balance that was not zero: 12.5, 993 and 0.05. A second import would
        // make it six.
        Assert.Equal(3, second.Server.Accounts.LedgerOf("1").Count);
        Assert.NotNull(second.Server.Accounts.RegistrationOf("1", "202603051030"));
        Assert.False(File.Exists(Database + ".bad"));
        // Opened read-only and without pooling, so the check cannot alter the file and its handle
        // closes with the connection.
        using var check = new SqliteConnection($"Data Source={Database};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var legacy = check.CreateCommand();
        legacy.CommandText = "SELECT balance_1 || '|' || balance_3 FROM wallets WHERE user_id = 1";
        // The old wallets table is still there with its values, so the import copied from it and
        // did not clear it.
        Assert.Equal("12.5|993", legacy.ExecuteScalar());
    }

    /// <summary>
    /// Attribute arguments cannot be decimal, so the theory passes doubles. The cast to decimal
    /// rounds to about 15 significant digits, which turns values such as 9.75 into exact amounts.
    /// </summary>
    private static Wallet WalletOf(double[] b) => new((decimal)b[0], (decimal)b[1], (decimal)b[2], (decimal)b[3]);

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are closed, and on Windows
        // that would make deleting the folder fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
