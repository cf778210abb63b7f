using Engine.UI.Events;
namespace Engine.UI.Widgets;

/// <summary>Calls <see cref="onClick"/> on a click while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    void IPointerClickHandler.OnPointerClick()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
