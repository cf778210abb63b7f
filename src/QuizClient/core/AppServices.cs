using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Core;

namespace QuizClient.Core;

/// <summary>
/// The platform services the app core uses, one set per app, given by the composition root: the desktop's real ones
/// or the in-memory doubles.
/// </summary>
public static class AppServices
{
    static readonly HostLocal<IPreferences> preferencesSlot = new(() => new MemoryPreferences());
    static readonly HostLocal<ICredentialStore> credentialsSlot = new(() => new MemoryCredentialStore());
    static readonly HostLocal<IFileStorage?> filesSlot = new(() => null);

    public static IPreferences Preferences
    {
        get => preferencesSlot.Value;
        set => preferencesSlot.Value = value;
    }

    public static ICredentialStore Credentials
    {
        get => credentialsSlot.Value;
        set => credentialsSlot.Value = value;
    }

    /// <summary>The app's folders; without one there is no downloaded content to wipe.</summary>
    public static IFileStorage? Files
    {
        get => filesSlot.Value;
        set => filesSlot.Value = value;
    }

    static readonly HostLocal<IImagePicker> imagePickerSlot = new(() => new FakeImagePicker());
    static readonly HostLocal<IImageDecoder> imageDecoderSlot = new(() => new HeadlessImageDecoder());

    public static IImagePicker ImagePicker
    {
        get => imagePickerSlot.Value;
        set => imagePickerSlot.Value = value;
    }

    public static IImageDecoder ImageDecoder
    {
        get => imageDecoderSlot.Value;
        set => imageDecoderSlot.Value = value;
    }

    /// <summary>Empties the app's own cache folder, nothing else.</summary>
    public static void ClearCache() => Files?.ClearCache();
}
