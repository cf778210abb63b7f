/*
 * Feeds made-up mouse and keyboard states to UiInputFeeder and checks what the toolkit does with
 * them, with no window involved. The constructor builds a small scene on a headless host, and its
 * button and the back key write to the shared events list. Frame hands one state to the feeder and
 * then runs one engine frame, so each call stands for what a window would report between two
 * frames. xUnit makes a new instance for each test, so the list, feeder and scene start afresh.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Ui;
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace QuizClient.Desktop.Tests;

/// <summary>The window's mouse and keys, as the feeder hands them to the toolkit, on the headless host.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputFeederTests : IDisposable
{
    readonly List<string> events = new();
    readonly UiInputFeeder feeder = new();
    readonly HeadlessHost host;

    // A button across the top half, a text field below it, a scroll view of rows at the bottom.
    public InputFeederTests()
    {
        host = new HeadlessHost(_ =>
        {
            var root = new SceneObject("Root").Canvas();
            root.AddChild("button").StretchTop(400).Fill(Color.white).Button(() => events.Add("click"));
            root.AddChild("field").StretchTop(200, top: 500).Fill(Color.white).InputField(characterLimit: 8);
            var content = root.AddChild("list").StretchBottom(800).ScrollView().Column();
            for (var i = 0; i < 30; i++) content.AddChild("row" + i).Size(0, 100).Fill(Color.gray);
        });
        // One frame before any input, so that the scene is laid out when the first press looks for
        // its target.
        host.RunFrames(1);
        UiSystem.BackPressed += () => events.Add("back");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The feeder goes first because the frame that follows acts on the input it left in
    /// UiSystem.Input.
    /// </summary>
    void Frame(PointerState pointer, KeyboardState? keys = null, bool escapeHeld = false, UiKey[]? caret = null)
    {
        feeder.Feed(pointer, keys ?? KeyboardState.None, escapeHeld, UiSystem.Input, caret);
        host.RunFrames(1);
    }

    static PointerState At(float x, float y, bool down = false, bool held = false, bool up = false, float wheel = 0, bool inside = true) =>
        new(new Vector2(x, y), down, held, up, wheel, inside);

    string FieldText => SceneManager.Find("Root/field")!.Get<InputField>()!.text;
    /// <summary>
    /// The content's top edge, which moves when the list scrolls.
    /// </summary>
    float ListTop => SceneManager.Find("Root/list/content")!.Rect().rect.y;

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once_even_within_one_frame()
    {
        Frame(At(540, 200, down: true, held: true));
        Assert.Empty(events);
        // The pointer moved 10 units between press and release, and it still counts as a click.
        Frame(At(540, 210, up: true));
        // Press and release arrive in the same state and must give a second click, although the
        // button was never seen held.
        Frame(At(540, 210, down: true, up: true));
        Assert.Equal(["click", "click"], events);
    }

    /// <summary>
    /// In changes, true is a press and false a release, oldest first; held is the state at the end
    /// of the frame. The down and up flags are worked out from the list, so the two cannot
    /// disagree.
    /// </summary>
    static PointerState Changes(float x, float y, bool held, params bool[] changes) =>
        new(new Vector2(x, y), changes.Contains(true), held, changes.Contains(false), 0, true, changes);

    [Fact]
    public void The_buttons_own_events_are_taken_in_order_so_every_press_and_release_between_frames_counts()
    {
        // Two taps between two frames.
        Frame(Changes(540, 200, false, true, false, true, false));
        Assert.Equal(["click", "click"], events);

        // A press held from the frame before, then its release and a new tap, all between two frames.
        Frame(Changes(540, 200, true, true));
        // The release ends the press from the frame before and makes one click, and the press and
        // release after it make another: two more, four in all.
        Frame(Changes(540, 200, false, false, true, false));
        Assert.Equal(["click", "click", "click", "click"], events);

        // A press that is still down at the end of the frame is no click yet.
        Frame(Changes(540, 200, true, true));
        // No changes while held: the press simply goes on, and the count stays at 4 until the
        // release.
        Frame(Changes(540, 200, true));
        Assert.Equal(4, events.Count);
        Frame(Changes(540, 200, false, false));
        Assert.Equal(5, events.Count);
    }

    [Fact]
    public void A_press_on_a_letterbox_bar_is_no_touch()
    {
        Frame(At(540, 200, down: true, held: true, inside: false));
        Frame(At(540, 200, up: true, inside: false));
        Assert.Empty(events);
    }

    [Fact]
    public void Typing_backspace_paste_and_the_limit_reach_the_focused_field()
    {
        // A tap within one frame gives the field the focus, which the keys below need. Its 200
        // units start at 500, so 600 is inside.
        Frame(At(540, 600, down: true, up: true));
        Frame(At(540, 600), new KeyboardState("abc", 0, false, null, false));
        // Two backspaces take "abc" down to "a".
        Frame(At(540, 600), new KeyboardState("", 2, false, null, false));
        Assert.Equal("a", FieldText);
        Frame(At(540, 600), new KeyboardState("", 0, false, "0123456789", false));
        // The limit of 8 leaves room for seven of the ten pasted digits after the "a".
        Assert.Equal("a0123456", FieldText);
        // Home and Delete remove the "a", then End and Left put the caret before the 6, so the
        // backspace in the next frame takes the 5 and leaves 012346.
        Frame(At(540, 600), caret: [UiKey.Home, UiKey.Delete, UiKey.End, UiKey.Left]);
        Frame(At(540, 600), new KeyboardState("", 1, false, null, false));
        Assert.Equal("012346", FieldText);
    }

    [Fact]
    public void Wheel_over_the_list_scrolls_it_and_not_from_a_bar()
    {
        var top = ListTop;
        Frame(At(540, 1500, wheel: -2));
        // Two notches down move the content up by 240 units, 120 for each notch, compared to one
        // decimal place.
        Assert.Equal(top - 240, ListTop, 1);
        Frame(At(540, 1500, wheel: -2, inside: false));
        Assert.Equal(top - 240, ListTop, 1);
    }

    [Fact]
    public void Escape_is_the_back_key_raised_once_on_release_and_a_tap_within_a_frame_counts()
    {
        Frame(At(0, 0), escapeHeld: true);
        Assert.True(UiSystem.Input.backKeyHeld);
        // A second frame with the key still down raises nothing: the event waits for the release.
        Frame(At(0, 0), escapeHeld: true);
        Assert.Empty(events);
        Frame(At(0, 0));
        Assert.Equal(["back"], events);
        // Escape went down and up between frames, so it was never seen held; the Back flag alone
        // reports it.
        Frame(At(0, 0), new KeyboardState("", 0, false, null, Back: true));
        Assert.Equal(["back", "back"], events);
    }
}
