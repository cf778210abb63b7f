using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Languages;

namespace QuizClient.Tests;

/// <summary>The language preset: the profile, the language screen and whatever a test adds, on in-memory preferences.</summary>
public sealed partial class TestApp
{
    /// <param name="beforeStart">Runs in the app before its first frame, where the stored language is applied.</param>
    public static TestApp Language(string? storedLanguage = null, Action<SceneObject>? addToScene = null, bool withScreen = true,
        Action? beforeStart = null)
    {
        var prefs = new MemoryPreferences();
        if (storedLanguage != null) prefs.SetString("LANG_KEY", storedLanguage);
        var app = new TestApp(app => new AppOptions
        {
            Preferences = app.Prefs = prefs,
            Scene = _ =>
            {
                var root = new SceneObject("App");
                root.AddChild("UserProfile").Add<UserProfile>();
                app.Canvas = new SceneObject("Canvas").Stretch().Canvas();
                if (withScreen) UILanguage.Build(app.Canvas, Theme.Default);
                UIOnBoarding.Build(app.Canvas, Theme.Default);
                addToScene?.Invoke(app.Canvas);
            },
        }, null, _ => beforeStart?.Invoke());
        app.Frames(1);
        return app;
    }

    public MemoryPreferences Prefs { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;

    public UILanguage LanguageScreen => Run(() => UILanguage.Instance!);

    /// <summary>A label of its own on the canvas: a text of that size and, unless told, a localised component on it.</summary>
    public LanguageText Label(string name, int size = 24, bool bestFit = false, bool active = true) => Run(() =>
    {
        var o = active ? Canvas.AddChild(name) : Canvas.AddInactiveChild(name);
        o.Size(600, 100).Text("", size);
        if (bestFit) o.BestFit(10, size);
        return o.Add<LanguageText>();
    });
}
