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
        Assert.Equal("new", prefs.GetString("k"));
        Assert.Contains(warnings, w => w.Contains("could not be written"));
        Assert.DoesNotContain(warnings, w => w.Contains("new") || w.Contains("old"));
        Assert.Equal("old", Open().GetString("k"));
    }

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

        prefs.SetString("k", "v");
        Assert.Equal("v", Open().GetString("k"));
    }
}
