namespace QuizClient.Languages;

/// <summary>
/// The app's font resources by id, as labels name them. The desktop backend maps each id to its font; the legacy
/// Hindi one is built at start-up, so any label can be set in Hindi before any screen has woken.
/// </summary>
public static class FontIds
{
    /// <summary>The English font, also for digits, amounts and names.</summary>
    public const string English = Engine.UI.Widgets.Text.DefaultFont;

    /// <summary>The Hindi font in the legacy Kruti Dev layout: every Hindi text of the app is drawn with it.</summary>
    public const string Hindi = "hindi-legacy";
}
