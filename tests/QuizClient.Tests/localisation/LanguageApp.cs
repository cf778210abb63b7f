using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Languages;

namespace QuizClient.Tests.Localisation;

/// <summary>
/// A first scene with the profile, the language screen and whatever a test adds, on a manual clock with in-memory
/// preferences. The process-wide language starts in English again for each test.
/// </summary>
public sealed class LanguageApp : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LogCapture Log;
    public readonly MemoryPreferences Prefs;
    public readonly UiDriver Ui;
    public SceneObject Canvas = null!;

    public LanguageApp(string? storedLanguage = null, Action<SceneObject>? addToScene = null, bool withScreen = true)
    {
        AppServices.UseMemory();
        Prefs = (MemoryPreferences)AppServices.Preferences;
        if (storedLanguage != null) Prefs.SetString("LANG_KEY", storedLanguage);
        UILanguage.language = UILanguage.English;
        Log = Engine.Runtime.Log.Capture();
        Host = new HeadlessHost(scene =>
        {
            var app = new SceneObject("App");
            app.AddChild("UserProfile").Add<UserProfile>();
            Canvas = new SceneObject("Canvas").Stretch().Canvas();
            if (withScreen) UILanguage.Build(Canvas, Theme.Default);
            UIOnBoarding.Build(Canvas, Theme.Default);
            addToScene?.Invoke(Canvas);
        });
        Ui = new UiDriver(Host);
        Host.RunFrames(1);
    }

    public UILanguage Screen => UILanguage.Instance!;

    /// <summary>A label of its own on the canvas: a text of that size and, unless told, a localised component on it.</summary>
    public LanguageText Label(string name, int size = 24, bool bestFit = false, bool active = true)
    {
        var o = active ? Canvas.AddChild(name) : Canvas.AddInactiveChild(name);
        o.Size(600, 100).Text("", size);
        if (bestFit) o.BestFit(10, size);
        return o.Add<LanguageText>();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        UILanguage.language = UILanguage.English;
        AppServices.UseMemory();
    }
}
