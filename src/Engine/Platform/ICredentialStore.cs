namespace Engine.Platform;

/// <summary>Protected storage of secrets (passwords) by name, kept apart from the ordinary preferences.</summary>
public interface ICredentialStore
{
    /// <summary>The secret stored under <paramref name="name"/>, or null when there is none.</summary>
    string? Get(string name);
    void Set(string name, string secret);
    /// <summary>Removes the secret; nothing happens when there is none.</summary>
    void Delete(string name);
}
