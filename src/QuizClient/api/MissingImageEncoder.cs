namespace Com.Project.Api;

/// <summary>Until the desktop sets its encoder an upload fails clearly instead of sending an empty picture.</summary>
public sealed class MissingImageEncoder : IImageEncoder
{
    public byte[] EncodeToJPG(object picture, int quality) =>
        throw new InvalidOperationException("No image encoder is set, so the picture cannot be uploaded");
}
