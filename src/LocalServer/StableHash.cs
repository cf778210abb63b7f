namespace LocalServer;

/// <summary>A hash of a text that is the same on every run (string hashes are not): FNV-1a with a final mix, so every bit varies.</summary>
public static class StableHash
{
    public static uint Of(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        hash ^= hash >> 16;
        hash *= 0x7FEB352Du;
        hash ^= hash >> 15;
        return hash;
    }

    /// <summary>A seed for <see cref="Random"/> from the text.</summary>
    public static int Seed(string text) => (int)(Of(text) & 0x7FFFFFFF);
}
