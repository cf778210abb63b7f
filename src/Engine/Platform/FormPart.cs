namespace Engine.Platform;

/// <summary>One part of a multipart form: a text field, or a file with its file name and content type.</summary>
public sealed record FormPart(string Name, string? Text, byte[]? Data, string? FileName, string? ContentType)
{
    public static FormPart Field(string name, string value) => new(name, value, null, null, null);

    public static FormPart File(string name, byte[] data, string fileName, string contentType) =>
        new(name, null, data, fileName, contentType);

    public bool IsFile => Data is not null;
}
