/*
 * Runs DesktopCredentialStore against shell scripts that play the part of secret-tool, to check
 * where secrets go with and without a working keyring. Tool writes a script into the temporary bin
 * folder and Open builds a store on it. Stores opened in one test share the data folder and the
 * warnings list, so a second store sees the fallback file the first one left. The scripts need
 * Unix file modes, hence the platform attribute on the class.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class CredentialStoreTests : IDisposable
{
    /// <summary>
    /// Quotes, shell syntax, non-ASCII letters and a final newline would each show up as a changed
    /// value if the secret were quoted, expanded or trimmed on its way.
    /// </summary>
    const string Secret = "p@ss w\"ord $(rm -rf ~) राम\n";

    // Stands in for secret-tool: keeps each account's secret in a file, logs its arguments and what came on stdin.
    const string FakeKeyring = """
        #!/bin/sh
        dir="$(dirname "$0")"
        printf '%s\n' "$@" >> "$dir/args.log"
        cmd=$1; shift
        while [ $# -gt 0 ]; do case "$1" in account) acct=$2; shift 2;; *) shift;; esac; done
        case $cmd in
          store) cat > "$dir/kr-$acct"; cat "$dir/kr-$acct" >> "$dir/stdin.log";;
          lookup) [ -f "$dir/kr-$acct" ] || exit 1; cat "$dir/kr-$acct";;
          clear) rm -f "$dir/kr-$acct";;
        esac
        """;

    /// <summary>
    /// Fails every command with text on stderr, unlike the lookup of an unknown account in
    /// FakeKeyring, which exits with 1 silently.
    /// </summary>
    const string NoKeyring = """
        #!/bin/sh
        echo "secret-tool: Cannot autolaunch D-Bus without X11 \$DISPLAY" >&2
        exit 1
        """;

    readonly TempFolder temp = new();
    readonly List<string> warnings = [];

    public void Dispose() => temp.Dispose();

    string Tool(string script)
    {
        var path = temp.Combine("bin", "secret-tool");
        Directory.CreateDirectory(temp.Combine("bin"));
        // A carriage return after the interpreter's name would keep the script from starting, so
        // line endings are forced to LF.
        File.WriteAllText(path, script.ReplaceLineEndings("\n"));
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    DesktopCredentialStore Open(string toolPath) => new("quiz", temp.Combine("data"), warnings.Add, toolPath);

    [Fact]
    public void Keyring_gets_the_secret_on_standard_input_only()
    {
        var store = Open(Tool(FakeKeyring));
        store.Set("PROD_PROFILE_VERSION_1", Secret);

        Assert.Equal(Secret, store.Get("PROD_PROFILE_VERSION_1"));
        var args = File.ReadAllText(temp.Combine("bin", "args.log"));
        Assert.DoesNotContain("p@ss", args);
        // The script logs one argument per line, so this checks their order as well as their
        // values.
        Assert.Contains("service\nquiz\naccount\nPROD_PROFILE_VERSION_1", args);
        Assert.Equal(Secret, File.ReadAllText(temp.Combine("bin", "stdin.log")));
        Assert.False(File.Exists(store.FallbackFilePath));
        Assert.Empty(warnings);

        store.Delete("PROD_PROFILE_VERSION_1");
        // A failed lookup must read as "no such secret", not as a missing keyring, so the store
        // still uses the keyring afterwards.
        Assert.Null(store.Get("PROD_PROFILE_VERSION_1"));
        Assert.True(store.UsesKeyring);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_keyring_an_owner_only_file_holds_secrets_with_one_warning(bool toolMissing)
    {
        var store = Open(toolMissing ? temp.Combine("bin", "no-such-tool") : Tool(NoKeyring));
        Assert.Null(store.Get("a"));
        store.Set("a", Secret);
        store.Set("b", "other");
        store.Delete("b");

        // A new store on the same folder proves that the values came from disk and that the
        // deletion was saved.
        var reopened = Open(toolMissing ? temp.Combine("bin", "no-such-tool") : Tool(NoKeyring));
        Assert.Equal(Secret, reopened.Get("a"));
        Assert.Null(reopened.Get("b"));

        var file = store.FallbackFilePath;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(file)!));
        Assert.Equal(2, warnings.Count); // one per store opened
        Assert.All(warnings, w => Assert.StartsWith("No keyring found", w));
        Assert.DoesNotContain(warnings, w => w.Contains("p@ss"));
    }

    [Fact]
    public void A_widened_file_is_closed_again_before_it_is_read()
    {
        var store = Open(temp.Combine("bin", "none"));
        store.Set("a", "s");
        // C# has no octal literals, so the mode is parsed. 644 adds read access for group and
        // others.
        File.SetUnixFileMode(store.FallbackFilePath, (UnixFileMode)Convert.ToInt32("644", 8));
        Assert.Equal("s", store.Get("a"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FallbackFilePath));
    }

    [Fact]
    public void A_secret_kept_in_the_file_moves_into_the_keyring_once_one_runs()
    {
        // This store has no tool to run, so the secret lands in the file that the next store
        // finds.
        Open(temp.Combine("bin", "none")).Set("a", Secret);
        var store = Open(Tool(FakeKeyring));

        Assert.Equal(Secret, store.Get("a"));
        Assert.Equal(Secret, File.ReadAllText(temp.Combine("bin", "kr-a")));
        Assert.DoesNotContain("p@ss", File.ReadAllText(store.FallbackFilePath));
        // The file no longer holds the secret, so this second read has to come from the keyring.
        Assert.Equal(Secret, store.Get("a"));
    }
}
