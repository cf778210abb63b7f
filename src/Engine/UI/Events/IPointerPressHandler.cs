namespace Engine.UI.Events;

/// <summary>Told when the pointer goes down on it, when it goes up or the press turns into a drag, and hover.</summary>
public interface IPointerPressHandler
{
    void OnPointerDown();
    void OnPointerUp();
    void OnPointerEnter();
    void OnPointerExit();
}
