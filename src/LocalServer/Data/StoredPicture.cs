namespace LocalServer.Data;

/// <summary>A user's uploaded picture with the digest of its bytes and when it came.</summary>
public sealed record StoredPicture(byte[] Jpeg, string Digest, DateTimeOffset UploadedAt);
