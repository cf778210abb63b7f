using Engine.Runtime;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace QuizClient.Core.Back;

/// <summary>Makes its button answer the back key while it is shown; the last shown one wins.</summary>
public sealed class QuizEscape : Component
{
    public Button? button;
    /// <summary>The click to invoke; the button's own click event once enabled.</summary>
    public UiEvent event_m = new();

    protected override void Awake() => button = gameObject.Get<Button>();

    protected override void OnEnable()
    {
        if (button != null) event_m = button.onClick;
        ContainerController.Instance.IfAlive()?.listofescape.Add(this);
    }

    protected override void OnDisable() => ContainerController.Instance.IfAlive()?.listofescape.Remove(this);
}
