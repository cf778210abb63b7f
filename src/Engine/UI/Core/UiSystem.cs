using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// The UI state of the running scene: input, event system and tweens, ticked once a frame by an object kept
/// across scene loads. A new host gets a fresh one, so nothing leaks from one test to the next.
/// </summary>
public sealed class UiSystem
{
    static UiSystem? current;
    readonly SceneManager? scene;
    UiTicker? ticker;

    UiSystem(SceneManager? scene) => this.scene = scene;

    public static UiSystem Current
    {
        get
        {
            var scene = SceneManager.Current;
            if (current == null || current.scene != scene) current = new UiSystem(scene);
            return current;
        }
    }

    /// <summary>Measures text for layout and drawing; the backend puts its fonts' measurer here.</summary>
    public static ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public static UiInput Input => Current.input;
    public static EventSystem Events => Current.events;
    public static TweenManager Tweens => Current.tweens;

    /// <summary>Raised when the phone's back key is released.</summary>
    public static event Action? BackPressed
    {
        add => Current.events.BackPressed += value;
        remove => Current.events.BackPressed -= value;
    }

    readonly UiInput input = new();
    readonly EventSystem events = new();
    readonly TweenManager tweens = new();

    /// <summary>Lays out, then draws every active canvas, lowest sort order first. The host calls it in its render step.</summary>
    public static void Render(IUiCanvas canvas)
    {
        UiLayout.Run();
        UiRenderer.Draw(canvas);
    }

    /// <summary>One frame of the UI: layout, the queued input, then the tweens.</summary>
    internal void Tick()
    {
        UiLayout.Run();
        events.Process(input);
        tweens.Tick();
    }

    internal void EnsureTicker()
    {
        if (scene == null || ticker is { IsAlive: true }) return;
        var o = new SceneObject("[UI]");
        o.KeepAcrossLoads();
        ticker = o.Add<UiTicker>();
    }
}
