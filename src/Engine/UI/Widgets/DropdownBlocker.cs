using Engine.Runtime;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>Closes an open dropdown list on a click outside it.</summary>
internal sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown owner = null!;
    void IPointerClickHandler.OnPointerClick() => owner.Hide();
}
