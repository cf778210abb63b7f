/*
 * Tests what the server does at start with the database file it is given: damaged or foreign files
 * are moved aside and replaced, a file in use or a path that cannot be opened is refused, and an
 * older layout is taken over. MakeAsync prepares a file for each label in Damage, and Reason gives
 * the words expected in the notice for that label, so the three must be kept in step. Tests that
 * start several servers on one path stop each before the next, except where the refusal itself is
 * tested.
 */
using LocalServer.Data;

namespace LocalServer.Tests.Data;

public sealed class DatabaseFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a folder of its own and
    /// finds no .bad files from another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("localserver-db-").FullName;

    private string Database => Path.Combine(folder, "local-server.db");

    public static TheoryData<string> Damage() => ["words", "random bytes", "foreign tables", "torn pages"];

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_file_is_set_aside_whole_and_a_new_one_started(string damage)
    {
        await MakeAsync(damage);
        // Read before the start, because afterwards a new database stands at this path.
        var original = await File.ReadAllBytesAsync(Database);

        await using var test = await TestServer.StartAsync(o => o.DatabasePath = Database);

        Assert.Equal(original, await File.ReadAllBytesAsync(Database + ".bad"));
        // Single also proves that the start printed nothing besides this notice.
        var notice = Assert.Single(test.Console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"LocalServer: {Database} is not a usable database ({Reason(damage)}); moved it to {Database}.bad and started a new one", notice);
        // A seeded account and a normal request show that the replacement has working tables, not
        // merely that a file exists.
        var seeded = test.Server.SeedAccount();
        EnvelopeAssert.Shape(await test.PostAsync("api/fetch-quiz", TestServer.Body(("userId", seeded.UserId)), seeded.UserAccessToken), true, "MESSAGE");
    }

    [Fact]
    public async Task A_second_damage_is_numbered_and_leaves_the_first_alone()
    {
        await File.WriteAllTextAsync(Database, "first");
        // Started and stopped at once: the start moves the bad text away, and the stop frees the
        // new file so that the next line can overwrite it.
        await (await TestServer.StartAsync(o => o.DatabasePath = Database)).DisposeAsync();
        await File.WriteAllTextAsync(Database, "second");
        await (await TestServer.StartAsync(o => o.DatabasePath = Database)).DisposeAsync();
        await File.WriteAllTextAsync(Database, "third");
        await using var test = await TestServer.StartAsync(o => o.DatabasePath = Database);

        Assert.Equal("first", await File.ReadAllTextAsync(Database + ".bad"));
        // The first copy has no number and counting starts at 1 with the second, so earlier copies
        // are neither overwritten nor renamed.
        Assert.Equal("second", await File.ReadAllTextAsync(Database + ".bad.1"));
        Assert.Equal("third", await File.ReadAllTextAsync(Database + ".bad.2"));
    }

    [Fact]
    public async Task A_file_held_by_a_running_server_is_refused_until_that_one_stops()
    {
        var first = await TestServer.StartAsync(o => o.DatabasePath = Database);
        var seeded = first.Server.SeedAccount();

        var refused = await Assert.ThrowsAsync<DatabaseUnavailableException>(() => TestServer.StartAsync(o => o.DatabasePath = Database));
        Assert.Equal(DatabaseProblem.InUse, refused.Problem);
        Assert.Equal(Database, refused.DatabasePath);
        Assert.Contains("in use by another LocalServer", refused.Message);
        // A file in use is healthy, so it must not be treated as damaged and moved away from under
        // the running server.
        Assert.False(File.Exists(Database + ".bad"));

        await first.DisposeAsync();
        await using var second = await TestServer.StartAsync(o => o.DatabasePath = Database);
        // The account made through the first server is still there, so the refused start in
        // between did no harm to the data.
        Assert.NotNull(second.Server.Accounts.FindById(seeded.UserId));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("no such folder")]
    public async Task A_path_that_cannot_be_opened_gives_a_clear_exception_and_touches_nothing(string kind)
    {
        // Two ways to fail: the path is itself a folder, or its parent folder does not exist.
        var path = kind == "a folder" ? Directory.CreateDirectory(Path.Combine(folder, "dir.db")).FullName : Path.Combine(folder, "missing", "x.db");
        var refused = await Assert.ThrowsAsync<DatabaseUnavailableException>(() => TestServer.StartAsync(o => o.DatabasePath = path));
        Assert.Equal(DatabaseProblem.NoAccess, refused.Problem);
        Assert.Contains(path, refused.Message);
        Assert.Empty(Directory.GetFiles(folder, "*.bad*", SearchOption.AllDirectories));
        Assert.Equal(kind == "a folder", Directory.Exists(path));
    }

    [Fact]
    public async Task A_file_from_before_tokens_expired_keeps_its_accounts_and_drops_its_tokens()
    {
        // The old tokens table has no column for expiry. The account is the first row inserted, so
        // it gets id 1, which the token row and the lookup below rely on.
        LegacyFile.Write(Database, LegacyFile.Accounts + """
            CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, user_id INTEGER NOT NULL, issued_at TEXT NOT NULL);
            INSERT INTO accounts (country_code, mobile_number, ref_code, last_updated) VALUES ('91', '9800000001', 'REF1', '-');
            INSERT INTO tokens VALUES ('AB', 1, '2026-01-01 00:00:00');
            """);
        await using var test = await TestServer.StartAsync(o => o.DatabasePath = Database);
        Assert.Equal("9800000001", test.Server.Accounts.FindById("1")!.MobileNumber);
        Assert.Equal(0, test.Server.Accounts.TokenCount);
        // No .bad copy means the old file was upgraded in place and not replaced by a new one.
        Assert.False(File.Exists(Database + ".bad"));
    }

    private async Task MakeAsync(string damage)
    {
        switch (damage)
        {
            case "words":
                await File.WriteAllTextAsync(Database, "SQLite format 3 is what this line pretends to be, and it is not");
                break;
            case "random bytes":
                // A fixed formula rather than a random source, so each run gets the same bytes: 0,
                // 151, 51 and so on, which is no SQLite header.
                await File.WriteAllBytesAsync(Database, Enumerable.Range(0, 8192).Select(i => (byte)(i * 151 % 251)).ToArray());
                break;
            case "foreign tables":
                // A valid SQLite file whose accounts table lacks the id column, so it opens but
                // fails on the server's own tables. Reason expects the SQLite error that names
                // that column.
                LegacyFile.Write(Database, "CREATE TABLE accounts (name TEXT); INSERT INTO accounts VALUES ('someone else''s');");
                break;
            default:
                // A real store with its table pages overwritten: the header still says SQLite.
                await (await TestServer.StartAsync(o => o.DatabasePath = Database)).DisposeAsync();
                var bytes = await File.ReadAllBytesAsync(Database);
                // Starts at 4096 to leave the beginning of the file, with the SQLite header,
                // intact; the damage shows up only once later pages are read.
                for (var i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 7);
                await File.WriteAllBytesAsync(Database, bytes);
                break;
        }
    }

    /// <summary>
    /// "words" and "random bytes" share the last answer, as neither begins with a SQLite header.
    /// </summary>
    private static string Reason(string damage) => damage switch
    {
        "foreign tables" => "not this server's tables: SQLite Error 1: 'no such column: id'.",
        "torn pages" => "damaged",
        _ => "not a database",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_new_file_and_its_journal_are_readable_by_the_owner_only(bool damagedBefore)
    {
        // Windows has no Unix file modes and GetUnixFileMode throws there, so the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        if (damagedBefore) await MakeAsync("words");

        await using var test = await TestServer.StartAsync(o => o.DatabasePath = Database);
        test.Server.SeedAccount(new AccountSeed(Email: "owner@example.in"));

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Database));
        // Read while the server is still running: SQLite normally deletes the -wal file when the
        // last connection closes.
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Database + "-wal"));
    }

    /// <summary>
    /// Runs after the test method has ended, when its await using servers are already stopped and
    /// no longer hold the database open.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
