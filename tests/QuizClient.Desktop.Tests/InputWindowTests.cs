using Engine.Hosting;
using Engine.Raylib.Ui;
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// Clicks and keys made through the X server into a real window, at speeds raylib's per-frame state cannot see: every
/// one reaches the toolkit through the real input feeder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InputWindowTests
{
    [WindowFact]
    public void A_press_and_release_between_two_frames_is_one_click_two_are_two_and_a_key_tap_counts()
    {
        using var window = RaylibWindow.Open(new WindowOptions { Title = "input" });
        using var fonts = UiFonts.LoadShipped(null);
        var events = new List<string>();
        using var host = new EngineHost(new SystemClock(), _ =>
        {
            var root = new SceneObject("Root").Canvas();
            root.AddChild("button").StretchTop(800).Fill(Color.white).Button(() => events.Add("click"));
            root.AddChild("field").StretchTop(200, top: 1000).Fill(Color.gray).InputField(characterLimit: 8);
        });
        using var loop = new RaylibUiLoop(window, host, fonts, Color.black);
        using var x = new XTest();
        loop.RunFrame();
        using (host.Enter()) UiSystem.BackPressed += () => events.Add("back");
        Assert.True(window.SeesEveryClick, "this X server gives no XInput2 raw events");

        var at = RL.GetWindowPosition();
        void Frames(int n = 3) { for (var i = 0; i < n; i++) loop.RunFrame(); }
        // The button fills the top 800 of 1920 reference units: a fifth of the way down the window is on it.
        x.MoveTo((int)at.X + window.Viewport.WindowWidth / 2, (int)at.Y + window.Viewport.WindowHeight / 5);
        Frames();

        x.Tap();
        Frames();
        Assert.Equal(["click"], events);

        x.Tap(times: 2);
        Frames();
        Assert.Equal(["click", "click", "click"], events);

        // A press held over frames is one click when it is let go, as before.
        x.Press();
        Frames();
        Assert.Equal(3, events.Count);
        x.Release();
        Frames();
        Assert.Equal(4, events.Count);

        x.TapKey(XTest.Escape);
        Frames();
        Assert.Equal("back", events[^1]);

        // Into the field: a tap focuses it, then four letters and two backspaces, each lot tapped within one frame.
        x.MoveTo((int)at.X + window.Viewport.WindowWidth / 2, (int)at.Y + window.Viewport.WindowHeight * 1100 / 1920);
        Frames();
        x.Tap();
        Frames();
        InputField field;
        using (host.Enter()) field = SceneManager.Find("Root/field")!.Get<InputField>()!;
        foreach (var letter in "abcd") x.TapKey(letter);
        Frames();
        Assert.Equal("abcd", field.text);
        x.TapKey(XTest.BackSpace, times: 2);
        Frames();
        Assert.Equal("ab", field.text);
    }
}
