using Engine.Runtime;

namespace Engine.UI.Tweening;

/// <summary>
/// One running animation: after its delay it reads its start (for the property tweens), then writes the eased
/// value every frame until its duration is over and calls its completion. Game time stands still while the app
/// is paused; a real-time tween goes on by the wall clock. A cancelled tween never completes.
/// </summary>
public sealed partial class Tween
{
    readonly Func<Action<float>> begin;
    Action<float>? apply;
    double startGame, startReal;

    internal Tween(int id, object? target, float duration, Func<Action<float>> begin)
    {
        this.id = id;
        this.target = target;
        this.duration = duration;
        this.begin = begin;
        startGame = Time.timeAsDouble;
        startReal = Time.realtimeSinceStartupAsDouble;
    }

    public int id { get; }
    public object? target { get; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.Linear;
    public bool realTime { get; private set; }
    public bool isDone { get; private set; }
    Action? onComplete;

    public Tween SetDelay(float seconds) { delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease value) { ease = value; return this; }
    /// <summary>Runs on real time, so it goes on while game time is paused or slowed.</summary>
    public Tween SetRealTime(bool value = true) { realTime = value; return this; }
    public Tween OnComplete(Action? action) { onComplete = action; return this; }

    public void Cancel()
    {
        if (isDone) return;
        isDone = true;
    }

    double Elapsed => realTime ? Time.realtimeSinceStartupAsDouble - startReal : Time.timeAsDouble - startGame;

    /// <summary>Advances to the current clocks; true when finished (or its target is gone).</summary>
    internal bool Step()
    {
        if (isDone) return true;
        if (TargetGone()) { isDone = true; return true; }
        var elapsed = Elapsed - delay;
        if (elapsed < 0) return false;
        apply ??= begin();
        var t = duration <= 0 ? 1f : (float)Math.Min(1, elapsed / duration);
        apply(Easing.Evaluate(ease, t));
        if (t < 1) return false;
        isDone = true;
        if (onComplete != null)
        {
            try { onComplete(); }
            catch (Exception e) { Log.Error($"Tween-OnComplete-Exception {e}"); }
        }
        return true;
    }

    bool TargetGone() => target switch
    {
        Component c => !c.IsAlive,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    internal bool IsOn(object t) =>
        ReferenceEquals(target, t) || (t is SceneObject o && target is Component c && c.gameObject == o);
}
