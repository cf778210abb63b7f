using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.UI.Tweening;

/// <summary>The running tweens, advanced once a frame by the UI ticker; they outlive scene loads.</summary>
public sealed class TweenManager
{
    readonly List<Tween> running = new();
    int nextId;

    public int Count => running.Count(t => !t.isDone);

    internal Tween Add(object? target, float duration, Func<Action<float>> begin)
    {
        var tween = new Tween(++nextId, target, duration, begin);
        running.Add(tween);
        UiSystem.Current.EnsureTicker();
        return tween;
    }

    public Tween? Find(int id) => running.FirstOrDefault(t => t.id == id && !t.isDone);

    public bool Cancel(int id)
    {
        var t = Find(id);
        t?.Cancel();
        return t != null;
    }

    public int CancelTarget(object target)
    {
        var n = 0;
        foreach (var t in running)
            if (!t.isDone && t.IsOn(target)) { t.Cancel(); n++; }
        return n;
    }

    public bool IsTweening(object target) => running.Any(t => !t.isDone && t.IsOn(target));

    /// <summary>Steps the tweens running when the tick began; one started meanwhile (a completion's) waits for the next.</summary>
    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            try { t.Step(); }
            catch (Exception e)
            {
                t.Cancel();
                Log.Error($"Tween-Update-Exception {e}");
            }
        }
        running.RemoveAll(t => t.isDone);
    }
}
