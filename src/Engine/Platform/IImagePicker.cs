namespace Engine.Platform;

/// <summary>
/// The device's picture picker. <see cref="Open"/> returns at once; later exactly one of the events comes, on the main
/// thread: the picked file's path, an error, or the user's cancel. A second open while one is showing is ignored.
/// </summary>
public interface IImagePicker
{
    event Action<string>? ImageLoaded;
    event Action<string>? Error;
    event Action? Cancelled;

    /// <summary>False when the picker is already showing.</summary>
    bool Open(ImagePickOptions options);
}
