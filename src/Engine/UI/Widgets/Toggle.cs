/*
 * Holds one on/off value and keeps the check mark, the group and the listeners in step with it.
 * Clicks, isOn and SetIsOnWithoutNotify end in Set. It stores the value before turning the group's
 * others off, and raises its own event last.
 */
using Engine.Runtime;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on. Its check mark shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on;
    ToggleGroup? toggleGroup;

    public SceneObject? checkmark;
    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            toggleGroup?.Register(this);
            // A toggle that joins while on wins over the one already on, without events.
            if (on) toggleGroup?.TurnOthersOff(this, notify: false);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        // Setting the same value raises no event but still brings the check mark into line.
        if (on == value) { checkmark?.SetActive(on); return; }
        on = value;
        checkmark?.SetActive(on);
        if (on) toggleGroup?.TurnOthersOff(this, notify);
        if (notify) onValueChanged.Invoke(on);
    }

    void IPointerClickHandler.OnPointerClick()
    {
        if (!IsInteractable()) return;
        if (on && toggleGroup is { allowSwitchOff: false }) return;
        isOn = !on;
    }

    protected override void OnDestroy() => toggleGroup?.Unregister(this);
}
