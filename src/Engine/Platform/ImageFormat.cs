namespace Engine.Platform;

/// <summary>The picture files the app reads.</summary>
public enum ImageFormat
{
    None,
    Png,
    Jpeg,
}
