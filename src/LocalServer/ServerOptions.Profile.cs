using System.ComponentModel;

namespace LocalServer;

public sealed partial class ServerOptions
{
    // The app sends a square of at most 512 pixels as JPEG; this leaves room for its best quality.
    [Description("Largest profile picture upload in bytes (the JPEG file itself)")]
    public int MaxPictureBytes { get; set; } = 192 * 1024;

    [Description("Seconds in which a second upload of the same picture by the same user is answered as the first")]
    public int DuplicateUploadSeconds { get; set; } = 5;
}
