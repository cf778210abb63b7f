using LocalServer.Schedule;

namespace LocalServer.Media;

/// <summary>
/// What the start-up reply says about media: the show videos' version and, per category, its logo's version and
/// address. Tests change them through the control interface; thread-safe.
/// </summary>
public sealed class MediaSettings
{
    public const string DefaultVideoVersion = "1";

    private readonly object gate = new();
    private readonly Dictionary<int, (string? Version, string? Logo)> categories = new();
    private string videoVersion = DefaultVideoVersion;

    public string VideoVersion
    {
        get { lock (gate) return videoVersion; }
        set { lock (gate) videoVersion = value; }
    }

    /// <summary>Sets a category's logo version and address; null leaves either as it is.</summary>
    public void SetCategory(int categoryId, string? version, string? logo)
    {
        lock (gate)
        {
            categories.TryGetValue(categoryId, out var was);
            categories[categoryId] = (version ?? was.Version, logo ?? was.Logo);
        }
    }

    public string VersionOf(Category category)
    {
        lock (gate) return categories.TryGetValue(category.Id, out var set) && set.Version is { } v ? v : category.Version;
    }

    /// <summary>The logo address: set by a test, or the category's own under the server's base address.</summary>
    public string LogoOf(Category category, string baseUrl)
    {
        lock (gate) return categories.TryGetValue(category.Id, out var set) && set.Logo is { } l ? l : baseUrl + "logo/" + category.Id + ".png";
    }

    public void Reset()
    {
        lock (gate)
        {
            categories.Clear();
            videoVersion = DefaultVideoVersion;
        }
    }
}
