/*
 * Keeps the toggles that joined through Toggle.group and switches the others off when one turns
 * on; those come back through Toggle.Set, which calls the group only when turning on, so the calls
 * do not circle.
 */
using Engine.Runtime;

namespace Engine.UI.Widgets;

/// <summary>Keeps at most one of its toggles on; unless <see cref="allowSwitchOff"/>, clicking the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles.Where(t => t.IsAlive).ToList();

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        // Loops over a copy, since a listener run by isOn may add or remove toggles.
        foreach (var t in toggles.ToArray())
            if (t != keep && t.isOn)
            {
                if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
            }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.IsAlive && t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsAlive && t.isOn).ToList();

    /// <summary>
    /// Ignores allowSwitchOff, which is read only on a click.
    /// </summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in toggles.ToArray())
            if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
    }
}
