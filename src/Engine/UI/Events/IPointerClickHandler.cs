namespace Engine.UI.Events;

/// <summary>Gets a click: pointer down and up on the same handler, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
