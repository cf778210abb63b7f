using Engine.UI.Core;

namespace QuizClient.Core.Back;

/// <summary>One entry of the category catalogue, as the start-up configuration sends it.</summary>
[Serializable]
public sealed class CategoryConfig
{
    public bool active;
    public int categoryId;
    public string categoryName = "";
    /// <summary>The Hindi name, in the legacy font layout.</summary>
    public string categoryName_u = "";
    public string logo = "";
    public string version = "";
    /// <summary>The loaded logo, from the logo cache.</summary>
    public TextureRef? logoSprite;
    public NameColor nameColor = new();
}
