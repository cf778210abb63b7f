using Engine.Runtime;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Rendering;
using Engine.UI.Tweening;

namespace Engine.UI.Core;

/// <summary>
/// The UI state of one app: input, event system and tweens, ticked once a frame by an object kept across scene
/// loads. Each host has its own, so nothing leaks from one app to another.
/// </summary>
public sealed class UiSystem
{
    static readonly HostLocal<UiSystem> current = new(() => new UiSystem(SceneManager.Current));
    static readonly HostLocal<ITextMeasurer> measurer = new(() => ApproximateTextMeasurer.Instance);
    readonly SceneManager? scene;
    UiTicker? ticker;

    UiSystem(SceneManager? scene) => this.scene = scene;

    /// <summary>The UI of the current app.</summary>
    public static UiSystem Current => current.Value;

    /// <summary>Measures text for layout and drawing; the backend puts its fonts' measurer here.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => measurer.Value;
        set => measurer.Value = value;
    }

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
