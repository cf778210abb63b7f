using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Languages;

/// <summary>
/// The app's language, one per app: the current code, the legacy-layout Hindi font and the change every localised
/// text listens to. The language screen applies a choice; everything else only reads it.
/// </summary>
public static class AppLanguage
{
    public const string English = "en";
    public const string Hindi = "hi";

    static readonly HostLocal<string> code = new(() => English);
    static readonly HostLocal<Action> changed = new(() => delegate { });

    /// <summary>The current language code; English until the stored one is applied.</summary>
    public static string Code
    {
        get => code.Value;
        set => code.Value = value;
    }

    /// <summary>Raised after each language change; never without a handler, so raising it never fails.</summary>
    public static event Action Changed
    {
        add => changed.Value += value;
        remove => changed.Value = (changed.Value - value) ?? delegate { };
    }

    internal static void RaiseChanged() => changed.Value();

    /// <summary>The legacy-layout Hindi font of every Hindi text: an app resource, there before any screen wakes.</summary>
    public static string HindiFont => FontIds.Hindi;

    /// <summary>The stored code; a missing or unknown one is English, so no label is left without a text.</summary>
    public static string Stored()
    {
        var prefs = AppServices.Preferences;
        var key = KeyConstant.PrefsKeys.LANGUAGE_KEY;
        if (!prefs.HasKey(key)) return English;
        var stored = prefs.GetString(key, English);
        if (stored is English or Hindi) return stored;
        Log.Warning("Unknown stored language \"" + stored + "\", using English");
        return English;
    }
}
