namespace Com.Project.Api;

/// <summary>Encodes a screen's picture for upload.</summary>
public interface IImageEncoder
{
    /// <param name="quality">1 to 100.</param>
    byte[] EncodeToJPG(object picture, int quality);
}
