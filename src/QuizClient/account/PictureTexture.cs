using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.Account;

/// <summary>
/// The one texture of the user's own picture that both profile screens show, made by the image decoder from the
/// picture's file bytes and replaced (the old one freed) when the picture changes.
/// </summary>
public static class PictureTexture
{
    sealed class Held
    {
        public byte[]? bytes;
        public TextureRef? texture;
    }

    static readonly HostLocal<Held> held = new(() => new Held());

    /// <summary>The texture of the picture, or null for none or bytes that do not decode (said once in the log).</summary>
    public static TextureRef? For(object? picture)
    {
        if (picture is not byte[] bytes) return null;
        var h = held.Value;
        if (ReferenceEquals(h.bytes, bytes)) return h.texture;
        var decoder = AppServices.ImageDecoder;
        if (h.texture is { } old) decoder.Release(old);
        h.bytes = bytes;
        h.texture = null;
        try
        {
            h.texture = decoder.Load(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            Log.Error("The profile picture cannot be shown: " + e.Message);
            Log.Debug(e);
        }
        return h.texture;
    }

    /// <summary>True when the bytes decode; their texture is then the held one.</summary>
    public static bool Decodes(byte[] bytes) => For(bytes) is not null;

    /// <summary>A screen's picture while one loads: no add button, the loading ring.</summary>
    public static void ShowLoading(SceneObject plusButton, SceneObject loading)
    {
        plusButton.SetActive(false);
        loading.SetActive(true);
    }

    /// <summary>A screen's picture: the user's, or none; the add button back. Nothing here may fail the caller.</summary>
    public static void Show(Image view, SceneObject plusButton, SceneObject loading)
    {
        try
        {
            loading.SetActive(false);
            plusButton.SetActive(true);
            var shown = For(UserProfile.Instance.profilePicture);
            view.texture = shown;
            view.gameObject.SetActive(shown != null);
        }
        catch (Exception e)
        {
            Log.Debug(e);
        }
    }
}
