/*
 * Keeps secrets in a dictionary that lasts as long as the instance. Names are case-sensitive, an
 * unknown name reads as null, and Secrets is a live view, not a copy.
 */
namespace Engine.Platform;

/// <summary>Secrets in memory only, for tests.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Secrets => secrets;

    public string? Get(string name) => secrets.GetValueOrDefault(name);

    public void Set(string name, string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        secrets[name] = secret;
    }

    public void Delete(string name) => secrets.Remove(name);
}
