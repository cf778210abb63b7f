namespace Engine.UI.Events;

/// <summary>Gets the wheel over it or its children; positive notches scroll towards the top.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}
