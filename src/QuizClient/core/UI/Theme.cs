namespace QuizClient.Core.UI;

/// <summary>
/// The one look of the app: every panel takes its colours, type sizes, spacing, corner radii and motion lengths
/// from here, so no screen spells a colour of its own.
/// </summary>
public sealed class Theme
{
    public static readonly Theme Default = new();

    public Palette Colors { get; init; } = new();
    public TypeScale Type { get; init; } = new();
    public Spacing Space { get; init; } = new();
    public Radii Radius { get; init; } = new();
    public Motion Motion { get; init; } = new();

    /// <summary>Font ids the renderer maps to its faces.</summary>
    public string FontRegular { get; init; } = Engine.UI.Widgets.Text.DefaultFont;
    public string FontBold { get; init; } = "bold";

    /// <summary>Height of a main action button.</summary>
    public float ButtonHeight { get; init; } = 132;
}
