/*
 * Checks that DesktopPreferences keeps its values on disk through restarts, failed writes, damaged
 * files and leftover temporary files. Each call to Open builds a new store over the same folder,
 * which stands for a restart, so a value read through it must have come from the file. Warnings
 * from every store opened in a test gather in one list, so their counts cover all of them.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class PreferencesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly List<string> warnings = [];

    DesktopPreferences Open() => new(temp.Combine("app"), warnings.Add);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Values_survive_a_restart_and_keep_their_kind()
    {
        var prefs = Open();
        prefs.SetString("PROD_PROFILE_VERSION_1", "{\"email\":\"a+b@x.in\",\"n\":\"राम\"}");
        prefs.SetInt("music", 1);
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");

        var again = Open();
        Assert.Equal("{\"email\":\"a+b@x.in\",\"n\":\"राम\"}", again.GetString("PROD_PROFILE_VERSION_1"));
        Assert.Equal(1, again.GetInt("music"));
        Assert.False(again.HasKey("gone"));
        // A value keeps the kind it was stored with: asking for the other kind gives the caller's
        // default, with no conversion and no warning.
        Assert.Equal(7, again.GetInt("PROD_PROFILE_VERSION_1", 7));
        Assert.Equal("d", again.GetString("music", "d"));
        Assert.Empty(warnings);

        again.DeleteAll();
        Assert.False(Open().HasKey("music"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        var prefs = Open();
        prefs.SetString("k", "old");
        var before = File.ReadAllBytes(prefs.FilePath);

        // A folder where this process's temporary file must go makes the next write fail before the rename.
        Directory.CreateDirectory($"{prefs.FilePath}.{Environment.ProcessId}.tmp");
        prefs.SetString("k", "new");

        Assert.Equal(before, File.ReadAllBytes(prefs.FilePath));
        // Memory and disk part ways here: the running store answers with the new value, while a
        // store opened afterwards finds the old one.
        Assert.Equal("new", prefs.GetString("k"));
        Assert.Contains(warnings, w => w.Contains("could not be written"));
        // The warning may say that writing failed but must not repeat stored values, which can be
        // personal.
        Assert.DoesNotContain(warnings, w => w.Contains("new") || w.Contains("old"));
        Assert.Equal("old", Open().GetString("k"));
    }

    /// <summary>
    /// The rows are a truncated object, valid JSON whose root is not an object, and text that is
    /// not JSON. All lead to an empty store, one warning and an untouched copy.
    /// </summary>
    [Theory]
    [InlineData("{\"k\": \"v\"")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0")]
    public void A_damaged_file_starts_empty_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(temp.Combine("app"));
        File.WriteAllText(temp.Combine("app", DesktopPreferences.FileName), content);

        var prefs = Open();
        Assert.False(prefs.HasKey("k"));
        Assert.Single(warnings);
        Assert.Equal(content, File.ReadAllText(temp.Combine("app", DesktopPreferences.FileName + ".bad")));

        // Saving must work again after the damaged file has been set aside.
        prefs.SetString("k", "v");
        Assert.Equal("v", Open().GetString("k"));
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_its_own_number()
    {
        var file = temp.Combine("app", DesktopPreferences.FileName);
        Directory.CreateDirectory(temp.Combine("app"));
        // Opening moves the damaged file away, so each round writes a fresh one under the usual
        // name. The suffixes run .bad, .bad.1, .bad.2, and no earlier copy is overwritten.
        foreach (var damage in new[] { "{first", "{second", "{third" })
        {
            File.WriteAllText(file, damage);
            Open();
        }

        Assert.Equal(["{first", "{second", "{third"],
            new[] { ".bad", ".bad.1", ".bad.2" }.Select(suffix => File.ReadAllText(file + suffix)));
        Assert.Equal(3, warnings.Count);
        Assert.Contains(file + ".bad.2", warnings[2]);
    }

    [Fact]
    public void Temporary_files_of_writes_that_never_finished_go_at_start_but_a_running_writers_stays()
    {
        Directory.CreateDirectory(temp.Combine("app"));
        var file = temp.Combine("app", DesktopPreferences.FileName);
        // A process that has already exited supplies an id that belongs to no running writer.
        // Waiting for the exit matters, since its file would otherwise have to stay.
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        var stale = $"{file}.{gone.Id}.tmp";
        var own = $"{file}.{Environment.ProcessId}.tmp";
        // Process 1 runs as long as the machine does.
        var running = $"{file}.1.tmp";
        var other = temp.Combine("app", "notes.1.tmp");
        foreach (var path in new[] { stale, own, running, other }) File.WriteAllText(path, "{\"half\":");

        // Opening clears the leftovers and the write then uses this process's own temporary name,
        // so a leftover under that name must not block it.
        Open().SetString("k", "v");

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(own));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(other));
        Assert.Equal("v", Open().GetString("k"));
    }

    [Fact]
    public void The_file_is_the_owners_alone_and_one_left_open_to_others_is_closed_again()
    {
        // Unix file modes are not supported on Windows, where these calls would throw.
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var prefs = Open();
        prefs.SetString("PROD_PROFILE_VERSION_1", "{\"mobileNumber\":\"9876543210\"}");
        Assert.Equal(ownerOnly, File.GetUnixFileMode(prefs.FilePath));
        // The folder also needs the execute bit, without which its owner could not reach the files
        // inside.
        Assert.Equal(ownerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(temp.Combine("app")));

        // Only a read follows this loosening, so the mode must be restored without waiting for the
        // next write.
        File.SetUnixFileMode(prefs.FilePath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal("{\"mobileNumber\":\"9876543210\"}", Open().GetString("PROD_PROFILE_VERSION_1"));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(prefs.FilePath));
    }
}
