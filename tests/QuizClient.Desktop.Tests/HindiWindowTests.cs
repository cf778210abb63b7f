/*
 * Draws Hindi text in a hidden window and checks that glyphs reach the screen, saving the pictures
 * as it goes. Each test opens the still scene on a throwaway profile, switches UILanguage to
 * Hindi, runs enough frames for the screen to settle and captures it. LightInk then counts
 * near-white pixels, over the whole picture or a band of rows, as a measure of drawn text. The
 * question test also compares the label texts and font with what the converter gives, since a
 * pixel count cannot tell the right letters from wrong ones.
 */
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using QuizClient.Languages;

namespace QuizClient.Desktop.Tests;

/// <summary>Hindi on screen in the legacy font: the language screen, a popup, a question card. Saved for a person to read.</summary>
[Collection(WindowCollection.Name)]
public sealed class HindiWindowTests : IDisposable
{
    /// <summary>
    /// Frames run after each change of screen or language before a capture, so that the shot shows
    /// the settled state.
    /// </summary>
    const int SettleFrames = 40;

    /// <summary>
    /// The new Guid gives each test its own folder, because xUnit builds a new instance of the
    /// class for each test.
    /// </summary>
    readonly string profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    DesktopApp Open(Action<SceneManager> scene) =>
        DesktopApp.Open(new DesktopOptions { Hidden = true, ProfileDir = profile }, scene);

    /// <summary>Pixels near white: the screens' text colour, seldom found in their fills.</summary>
    static int LightInk(ScreenPixels p, int y0 = 0, int y1 = int.MaxValue)
    {
        var count = 0;
        // The range takes y0 but not y1, and the default y1 is cut down to the picture's height.
        for (var y = y0; y < Math.Min(y1, p.Height); y++)
            for (var x = 0; x < p.Width; x++)
            {
                var (r, g, b, _) = p[x, y];
                if (r > 200 && g > 200 && b > 200) count++;
            }
        return count;
    }

    [WindowFact]
    public void The_language_screen_draws_both_choices()
    {
        using var app = Open(AppScene.BuildStill);
        UILanguage.Instance!.Activate(fromMenu: false);
        app.RunFrames(SettleFrames);
        var shot = app.CaptureFrame(Shots.PathOf("hindi-language-screen.png"));
        Assert.True(LightInk(shot) > 2000, "the language screen shows no text");
        // The language changes while the screen is open, so the second shot shows it with Hindi
        // chosen.
        UILanguage.Initialise(UILanguage.Hindi);
        app.RunFrames(SettleFrames);
        Assert.True(LightInk(app.CaptureFrame(Shots.PathOf("hindi-language-screen-hindi-chosen.png"))) > 2000);
    }

    [WindowFact]
    public void A_popup_draws_in_hindi()
    {
        using var app = Open(AppScene.BuildStill);
        app.RunFrames(5);
        // Taken before the popup opens, as the baseline for the amount of light text already on
        // the screen.
        var english = app.CaptureFrame();
        UILanguage.Initialise(UILanguage.Hindi);
        UIQuit.Instance!.Activate();
        app.RunFrames(SettleFrames);
        var hindi = app.CaptureFrame(Shots.PathOf("hindi-quit-popup.png"));
        // The middle half of the height, where the popups are looked for: rows 240 to 719 of a 960
        // pixel picture.
        var mid = (hindi.Height / 4, hindi.Height * 3 / 4);
        // The difference counts either way, because a popup can cover light text as well as add
        // its own.
        Assert.True(Math.Abs(LightInk(hindi, mid.Item1, mid.Item2) - LightInk(english, mid.Item1, mid.Item2)) > 500,
            "the popup drew no text");

        // The quit popup goes first, so that its text is not counted as the update popup's.
        UIQuit.Instance.Deactivate();
        TopLayer.Instance!.ShowForceUpdate();
        app.RunFrames(SettleFrames);
        var update = app.CaptureFrame(Shots.PathOf("hindi-force-update-popup.png"));
        Assert.True(LightInk(update, mid.Item1, mid.Item2) > 500, "the update popup drew no text");
    }

    // Words whose legacy form needs the converter's mends: nukta letters, reph over a conjunct, short i before a cluster.
    public static readonly (string Name, string Question, string[] Options)[] Questions =
    [
        ("hindi-question", "ज़िंदगी में सबसे बड़ी अतिशयोक्ति क्या है?", ["शक्ति", "स्थिति", "ईर्ष्या", "गर्भवती"]),
        ("hindi-question-2", "आख़िरी वार्त्ता किस धर्म के निर्माण पर थी?", ["चारित्रिक", "लेफ़्टिनेंट", "फ़र्ज़ अर्ज़ी", "सूर्य हिंदी"]),
    ];

    [WindowFact]
    public void A_question_with_four_options_draws_in_hindi()
    {
        using var app = Open(AppScene.BuildStill);
        UILanguage.Initialise(UILanguage.Hindi);
        var canvas = new SceneObject("QuestionProbe").Canvas(400);
        canvas.AddChild("backdrop").Stretch().Fill(Theme.Default.Colors.BackgroundBottom);
        var sw = QuizLanguageSwitch.Build(canvas.AddChild("card").Stretch(40, 300, 40, 300), Theme.Default);
        // One card serves all the questions, so the second round also shows that the new texts
        // replace the old ones.
        foreach (var (name, question, hindi) in Questions)
        {
            QuizLanguageSwitch.englishQuestion = "An English twin";
            QuizLanguageSwitch.hindiQuestion = question;
            // The array holds the English options in slots 0 to 3 and their Hindi twins in 4 to 7,
            // in the same order.
            for (var i = 0; i < 4; i++) (QuizLanguageSwitch.options[i], QuizLanguageSwitch.options[4 + i]) = ("Option " + i, hindi[i]);
            sw.SetQuestionAnswer(onlyEnglish: false);
            app.RunFrames(SettleFrames);
            var shot = app.CaptureFrame(Shots.PathOf(name + ".png"));

            // The shown texts are the legacy forms of the options, in the Hindi font, each one drawn.
            var labels = new[] { sw.optionAText!, sw.optionBText!, sw.optionCText!, sw.optionDText! };
            // Both sides are sorted, so an option may stand on any of the four labels, but none
            // may be missing or appear twice in place of another.
            Assert.Equal(hindi.Select(HindiToKrutidev.HindiToKrutiDev).Order(), labels.Select(t => t.text).Order());
            Assert.All(labels, t => Assert.Equal(FontIds.Hindi, t.font));
            Assert.Equal(HindiToKrutidev.HindiToKrutiDev(question), sw.QuestionText!.text);
            var barHeight = shot.Height / 16;
            foreach (var label in labels)
            {
                // The label's centre is in canvas units and is scaled to picture rows. With a
                // reference height of 1920 and a 960 pixel picture, a centre at 1000 gives row
                // 500, and the 60 pixel band covers rows 470 to 529.
                var y = (int)(UiLayout.RectOf(label.gameObject).center.Y * shot.Height / CanvasScaler.ReferenceHeight);
                Assert.True(LightInk(shot, y - barHeight / 2, y + barHeight / 2) > 300, $"option \"{label.text}\" drew no glyphs");
            }
        }
    }
}
