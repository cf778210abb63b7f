using System.Security.Cryptography;
using System.Text;

namespace LocalServer.Control;

/// <summary>
/// The keyed digest recordings carry in place of a secret. The key is made per run: a six-digit code's plain digest
/// could be reversed by trying every code, and a recording kept after the run gives nothing away.
/// </summary>
public sealed class SecretDigest
{
    public const string Prefix = "digest:";

    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);

    public string Of(string secret) =>
        Prefix + Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(secret)), 0, 16);
}
