using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Tweening;

public sealed partial class Tween
{
    /// <summary>Animates a number, handing each eased value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(object? target, float from, float to, float duration, Action<float> onUpdate) =>
        Start(target, duration, () => t => onUpdate(from + (to - from) * t));

    public static Tween Value(object? target, Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Start(target, duration, () => t => onUpdate(from + (to - from) * t));

    public static Tween Value(object? target, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Start(target, duration, () => t => onUpdate(from + (to - from) * t));

    public static Tween Value(object? target, Color from, Color to, float duration, Action<Color> onUpdate) =>
        Start(target, duration, () => t => onUpdate(Color.Lerp(from, to, t)));

    /// <summary>Moves a panel's anchored position from where it is when the tween begins.</summary>
    public static Tween Move(RectTransform rt, Vector2 to, float duration) =>
        Start(rt, duration, () => { var from = rt.anchoredPosition; return t => rt.anchoredPosition = from + (to - from) * t; });

    public static Tween Scale(RectTransform rt, Vector3 to, float duration) =>
        Start(rt, duration, () => { var from = rt.localScale; return t => rt.localScale = from + (to - from) * t; });

    public static Tween Rotate(RectTransform rt, float toDegrees, float duration) =>
        Start(rt, duration, () => { var from = rt.rotation; return t => rt.rotation = from + (toDegrees - from) * t; });

    public static Tween Alpha(CanvasGroup group, float to, float duration) =>
        Start(group, duration, () => { var from = group.alpha; return t => group.alpha = from + (to - from) * t; });

    public static Tween Colour(Graphic graphic, Color to, float duration) =>
        Start(graphic, duration, () => { var from = graphic.color; return t => graphic.color = Color.Lerp(from, to, t); });

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public static Tween DelayedCall(float seconds, Action action, object? target = null) =>
        Start(target, 0, () => _ => { }).SetDelay(seconds).OnComplete(action);

    /// <summary>Cancels the tween with that id; false when none runs.</summary>
    public static bool Cancel(int id) => UiSystem.Tweens.Cancel(id);

    /// <summary>Cancels every tween on that target (on a scene object: also those on its components).</summary>
    public static int CancelTarget(object target) => UiSystem.Tweens.CancelTarget(target);

    public static bool IsTweening(object target) => UiSystem.Tweens.IsTweening(target);

    static Tween Start(object? target, float duration, Func<Action<float>> begin) => UiSystem.Tweens.Add(target, duration, begin);
}
