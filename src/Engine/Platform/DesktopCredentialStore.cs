namespace Engine.Platform;

/// <summary>
/// Secrets in the desktop keyring through <c>secret-tool</c>. Where no keyring runs (the tool missing or failing),
/// an owner-only file of its own in the user's data folder takes them, with one warning in the log.
/// A secret found only in the file while the keyring works is moved into the keyring.
/// </summary>
public sealed class DesktopCredentialStore : ICredentialStore
{
    readonly string service;
    readonly Action<string> warn;
    readonly SecretTool tool;
    readonly OwnerOnlySecretFile file;
    bool keyringFailed;

    /// <param name="service">The app's name, the keyring attribute that keeps its secrets apart from other programs'.</param>
    /// <param name="dataFolder">The app's own data folder; the fallback file goes in a "credentials" folder inside it.</param>
    /// <param name="warn">Where the no-keyring warning goes; never given a secret.</param>
    /// <param name="secretToolPath">The keyring client to run; tests point it at a stand-in.</param>
    public DesktopCredentialStore(string service, string dataFolder, Action<string> warn,
        string secretToolPath = "secret-tool", TimeSpan? timeout = null)
    {
        this.service = service;
        this.warn = warn;
        tool = new SecretTool(secretToolPath, timeout ?? TimeSpan.FromSeconds(10));
        file = new OwnerOnlySecretFile(Path.Combine(dataFolder, "credentials"), warn);
    }

    public static DesktopCredentialStore ForApp(string appFolder, Action<string> warn) =>
        new(appFolder, Path.Combine(PlatformFolders.DataHome, appFolder), warn);

    /// <summary>Where the owner-only file lives when no keyring runs.</summary>
    public string FallbackFilePath => file.FilePath;

    public bool UsesKeyring => !keyringFailed;

    public string? Get(string name)
    {
        if (!keyringFailed)
        {
            var r = tool.Run(["lookup", "service", service, "account", name], null);
            if (r.Ran && r.ExitCode == 0) return r.Output;
            if (IsNotFound(r))
            {
                var kept = file.Get(name);
                if (kept is not null && StoreInKeyring(name, kept)) file.Delete(name);
                return kept;
            }
            KeyringFailed(r);
        }
        return file.Get(name);
    }

    public void Set(string name, string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        if (!keyringFailed && StoreInKeyring(name, secret))
        {
            file.Delete(name);
            return;
        }
        file.Set(name, secret);
    }

    public void Delete(string name)
    {
        if (!keyringFailed)
        {
            var r = tool.Run(["clear", "service", service, "account", name], null);
            if (!r.Ran || (r.ExitCode != 0 && !IsNotFound(r))) KeyringFailed(r);
        }
        file.Delete(name);
    }

    bool StoreInKeyring(string name, string secret)
    {
        var r = tool.Run(["store", $"--label={service} {name}", "service", service, "account", name], secret);
        if (r.Ran && r.ExitCode == 0) return true;
        KeyringFailed(r);
        return false;
    }

    // A lookup or clear that finds nothing exits 1 without a word; a keyring that is not there says why on stderr.
    static bool IsNotFound(SecretTool.Result r) => r.Ran && r.ExitCode == 1 && string.IsNullOrWhiteSpace(r.Error);

    void KeyringFailed(SecretTool.Result r)
    {
        if (keyringFailed) return;
        keyringFailed = true;
        var why = string.IsNullOrWhiteSpace(r.Error) ? $"exit code {r.ExitCode}" : r.Error.Trim();
        warn($"No keyring found ({why}); secrets are kept in the owner-only file {file.FilePath}");
    }
}
