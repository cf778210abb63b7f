using System.Numerics;
using Engine.Runtime;
using Engine.UI.Layout;
using Engine.UI.Tweening;

namespace QuizClient.Core.UI;

/// <summary>
/// A small animation controller: named states, each a short tween of its object's pose from 0 to 1. Playing a state
/// cancels the one running; the state's end pose stays.
/// </summary>
public sealed class AnimationStates : Component
{
    readonly Dictionary<string, (float Seconds, Action<RectTransform, float> Pose)> states = new(StringComparer.Ordinal);
    Tween? running;

    /// <summary>The state played last, or null.</summary>
    public string? state { get; private set; }

    public AnimationStates Add(string name, float seconds, Action<RectTransform, float> pose)
    {
        states[name] = (seconds, pose);
        return this;
    }

    public bool Has(string name) => states.ContainsKey(name);

    public void Play(string name)
    {
        var (seconds, pose) = states[name];
        running?.Cancel();
        state = name;
        var rt = gameObject.GetOrAdd<RectTransform>();
        pose(rt, 0);
        running = Tween.Value(this, 0f, 1f, seconds, t => pose(rt, t)).OnComplete(() => running = null);
    }

    public bool isPlaying => running is { isDone: false };

    protected override void OnDestroy()
    {
        running?.Cancel();
        base.OnDestroy();
    }

    /// <summary>Back to rest: scale 1.</summary>
    public static void Settle(RectTransform rt, float t) => rt.localScale = Vector3.Lerp(rt.localScale, Vector3.One, t);

    /// <summary><paramref name="beats"/> swells of <paramref name="amount"/> and back, ending at rest.</summary>
    public static Action<RectTransform, float> Pulse(float amount, int beats) => (rt, t) =>
    {
        var s = 1 + amount * MathF.Abs(MathF.Sin(MathF.PI * beats * t));
        rt.localScale = new Vector3(s, s, 1);
    };

    /// <summary>Grows in past full size and settles: a number that arrives.</summary>
    public static Action<RectTransform, float> Pop(float from, float overshoot) => (rt, t) =>
    {
        var s = t < 0.6f ? from + (overshoot - from) * Easing.Evaluate(Ease.OutQuad, t / 0.6f) : overshoot + (1 - overshoot) * ((t - 0.6f) / 0.4f);
        rt.localScale = new Vector3(s, s, 1);
    };
}
