using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Back;

namespace QuizClient.Media;

/// <summary>
/// Keeps each category's logo in the persistent folder, fetched again only when its version changes, and loads them
/// all into the catalogue at the end of a run. File names are fixed and carry the category's id in decimal, so no
/// text from the server ever becomes part of a path.
/// </summary>
public sealed class LogoDownloader : Singleton<LogoDownloader>
{
    public const string RunRoutine = "HitDownloadLogo";

    public string LOGO_PRE_PATH = "";
    /// <summary>A logo larger than this is refused.</summary>
    public long maxLogoBytes = 2L * 1024 * 1024;

    /// <summary>Its own creation hook, in place of the base one: it is neither registered nor kept across loads.</summary>
    protected override void Awake() => LOGO_PRE_PATH = AppServices.Files is { } files ? files.PersistentDataPath + "/Logo_" : "";

    /// <summary>Starts a run; one already going is left to finish.</summary>
    public void StartDownloadLogo() => StartRoutine(RunRoutine);

    /// <summary>Forgets every logo and its version, then runs again.</summary>
    public void ResetOldLogo()
    {
        foreach (var category in CategoryCatalogue.categoryConfigList)
        {
            var path = PathOf(category);
            if (path.Length > 0 && File.Exists(path)) AppServices.Files?.Delete(path);
            AppServices.Preferences.DeleteKey(KeyOf(category));
        }
        StartDownloadLogo();
    }

    IEnumerator HitDownloadLogo()
    {
        var list = CategoryCatalogue.categoryConfigList;
        for (var i = 0; i < list.Count; i++)
        {
            var category = list[i];
            var key = KeyOf(category);
            var preferences = AppServices.Preferences;
            if (preferences.HasKey(key) && preferences.GetString(key) == category.version) continue;
            var saved = false;
            yield return DownloadLogo(category.logo, PathOf(category), () => saved = true);
            if (saved) preferences.SetString(key, category.version);
        }
        var decoder = AppServices.ImageDecoder;
        foreach (var category in list)
        {
            var old = category.logoSprite;
            category.logoSprite = LoadSprite(PathOf(category));
            if (old != null) decoder.Release(old);
        }
    }

    public IEnumerator DownloadLogo(string url, string savepath) => DownloadLogo(url, savepath, null);

    /// <summary>Replaces the file only with a whole PNG or JPEG; a failure keeps the old file.</summary>
    IEnumerator DownloadLogo(string url, string savepath, Action? saved) =>
        MediaDownload.ToFile(this, url, savepath, maxLogoBytes, NotAPicture, "LogoDownloader-DownloadLogo-Failed ", saved);

    /// <summary>The whole picture in the file; none for no path, no file, or bytes that do not decode (the last with an error line).</summary>
    public TextureRef? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        try
        {
            return AppServices.ImageDecoder.Load(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("LogoDownloader-LoadSprite-Exception " + e.Message);
            Log.Debug(e);
            return null;
        }
    }

    string PathOf(CategoryConfig category) =>
        LOGO_PRE_PATH.Length == 0 ? "" : LOGO_PRE_PATH + category.categoryId.ToString(CultureInfo.InvariantCulture);

    static string KeyOf(CategoryConfig category) => category.categoryName + "_Logo";

    static string? NotAPicture(byte[] data) => ImageFile.IsWholeImage(data) ? null : "the reply is not a whole PNG or JPEG picture";
}
