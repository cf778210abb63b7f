using System.Globalization;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using QuizClient.Languages;

namespace QuizClient.Core.Back;

/// <summary>
/// The app-wide back key (the last shown registered button is clicked, at most once a second) and the answers
/// about quiz categories: icon, name colour, catalogue entry and name.
/// </summary>
public sealed class ContainerController : SceneInstance<ContainerController>
{
    /// <summary>The name colour of a category the catalogue does not know: a light blue.</summary>
    public static readonly Color FallbackColor = new(0, 0.61f, 1, 1);
    const string NoName = "-";
    const float BackKeyInterval = 1.0f;

    /// <summary>Reserved.</summary>
    public RectTransform? container;
    /// <summary>The registered back-key buttons in the order they were shown.</summary>
    public readonly List<QuizEscape> listofescape = new();
    public string englishFont = FontIds.English;
    public CategoryIcons categoryIcons = new();
    public float time;
    /// <summary>Game time of the last handled back-key press.</summary>
    public float prtime;

    protected override void Update()
    {
        time = Time.time;
        if (!UiSystem.Input.backKeyUp || time - prtime <= BackKeyInterval) return;
        prtime = time;
        if (listofescape.Count > 0) listofescape[^1].event_m.Invoke();
        Log.Info("123");
    }

    /// <summary>Does nothing.</summary>
    public void SetContainerOffset(int topOffset) { }

    public TextureRef? GetIconFromId(string? id)
    {
        var i = categoryIcons;
        return id switch
        {
            "1" => i.cricket,
            "2" => i.bollywood,
            "3" => i.english,
            "4" => i.gk,
            "5" => i.geography,
            "7" => i.maths,
            "8" => i.science,
            "9" => i.brands,
            "10" => i.music,
            "11" => i.whoami,
            "12" => i.foodTravel,
            _ => i.defaultImg,
        };
    }

    /// <summary>The catalogue entry of a decimal id; none, with the reason logged, when there is none.</summary>
    public CategoryConfig? GetCategoryConfigFromId(string? categoryId)
    {
        if (categoryId == null) return null;
        if (!int.TryParse(categoryId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning("Category id \"" + categoryId + "\" is not a number");
            return null;
        }
        var index = CategoryCatalogue.GetCategoryIndexFromCategoryID(id);
        if (index < 0)
        {
            Log.Warning("Category " + id + " is not in the catalogue");
            return null;
        }
        return CategoryCatalogue.categoryConfigList[index];
    }

    public Color GetCategoryColorFromId(string? categoryId)
    {
        if (GetCategoryConfigFromId(categoryId) is not { } config) return Fallback(categoryId, FallbackColor);
        var c = config.nameColor ?? new NameColor();
        return new Color(c.R, c.G, c.B, c.A);
    }

    /// <summary>The name in the current language: English for "en", the Hindi name for any other.</summary>
    public string GetCategoryFromId(string? categoryId)
    {
        if (GetCategoryConfigFromId(categoryId) is not { } config) return Fallback(categoryId, NoName);
        return (UILanguage.language == UILanguage.English ? config.categoryName : config.categoryName_u) ?? NoName;
    }

    public string GetCategoryEnglishNameFromId(string? categoryId) =>
        GetCategoryConfigFromId(categoryId) is { } config ? config.categoryName ?? NoName : Fallback(categoryId, NoName);

    static T Fallback<T>(string? categoryId, T value)
    {
        Log.Warning("No category for id " + (categoryId ?? "(none)"));
        return value;
    }
}
