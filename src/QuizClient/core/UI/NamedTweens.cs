using Engine.Runtime;
using Engine.UI.Layout;
using Engine.UI.Tweening;

namespace QuizClient.Core.UI;

/// <summary>
/// A panel's small animations by state name, as an animator's states: playing one cancels the one running on the
/// panel. A name it does not hold plays nothing.
/// </summary>
public sealed class NamedTweens : Component
{
    readonly Dictionary<string, Func<RectTransform, Tween>> states = new(StringComparer.Ordinal);

    /// <summary>The state played last, or none.</summary>
    public string? lastPlayed { get; private set; }

    /// <summary>How many times a state has been played, in all.</summary>
    public int plays { get; private set; }

    public NamedTweens State(string name, Func<RectTransform, Tween> tween)
    {
        states[name] = tween;
        return this;
    }

    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var tween)) return;
        var rect = gameObject.GetOrAdd<RectTransform>();
        Tween.CancelTarget(rect);
        lastPlayed = state;
        plays++;
        tween(rect);
    }
}
