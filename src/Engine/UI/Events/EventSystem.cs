using System.Numerics;
using Engine.Runtime;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// Turns the queued input into UI events once a frame: clicks (down and up on the same handler), drags (past a
/// small threshold, to the nearest drag handler, cancelling the press), the wheel, hover, the focused input field's
/// typing, and the back key.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far the pointer moves, in reference units, before a press becomes a drag.</summary>
    public const float DragThreshold = 20;

    Vector2 downPosition, lastPosition;
    bool pointerDown, dragging;
    IPointerClickHandler? pressed;
    IPointerPressHandler? pressedLook, hovered;
    IDragHandler? dragTarget;

    public InputField? focused { get; private set; }
    public bool isDragging => dragging;

    /// <summary>Raised when the back key is released, after the focused field (if any) ends its edit.</summary>
    public event Action? BackPressed;

    public void Process(UiInput input)
    {
        var events = input.Take();
        try
        {
            foreach (var e in events)
            {
                try { Dispatch(e); }
                catch (Exception ex) { Log.Error($"EventSystem-{e.kind}-Exception {ex}"); }
            }
        }
        finally { input.Return(events); }
    }

    void Dispatch(InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.Move: PointerMove(e.position); break;
            case InputEventKind.Down: PointerDown(e.position); break;
            case InputEventKind.Up: PointerUp(e.position); break;
            case InputEventKind.Scroll: UiRaycast.Handler<IScrollHandler>(UiRaycast.Hit(e.position))?.OnScroll(e.amount); break;
            case InputEventKind.Type: if (Editable()) focused!.TypeText(e.text!); break;
            case InputEventKind.Paste: if (Editable()) focused!.Paste(e.text!); break;
            case InputEventKind.Key: if (Editable()) focused!.PressKey(e.key); break;
            case InputEventKind.Back:
                Unfocus();
                BackPressed?.Invoke();
                break;
        }
    }

    bool Editable()
    {
        if (focused != null && !focused.isActiveAndEnabled) Unfocus();
        return focused != null;
    }

    void PointerDown(Vector2 p)
    {
        lastPosition = downPosition = p;
        pointerDown = true;
        dragging = false;
        var hit = UiRaycast.Hit(p);
        pressed = UiRaycast.Handler<IPointerClickHandler>(hit);
        dragTarget = UiRaycast.Handler<IDragHandler>(hit);
        pressedLook = UiRaycast.Handler<IPointerPressHandler>(hit);
        pressedLook?.OnPointerDown();
        var field = UiRaycast.Handler<InputField>(hit);
        if (field != focused) Unfocus();
        if (field != null && field.IsInteractable()) Focus(field);
    }

    void PointerMove(Vector2 p)
    {
        var delta = p - lastPosition;
        lastPosition = p;
        if (!pointerDown) { Hover(UiRaycast.Handler<IPointerPressHandler>(UiRaycast.Hit(p))); return; }
        if (dragTarget is Component { IsAlive: false }) { dragTarget = null; dragging = false; }
        if (!dragging && dragTarget != null && Vector2.Distance(p, downPosition) > DragThreshold)
        {
            dragging = true;
            pressed = null;
            pressedLook?.OnPointerUp();
            pressedLook = null;
            dragTarget.OnBeginDrag(downPosition);
            delta = p - downPosition;
        }
        if (dragging) dragTarget!.OnDrag(delta);
    }

    void PointerUp(Vector2 p)
    {
        if (!pointerDown) return;
        PointerMove(p);
        pointerDown = false;
        if (dragging) { dragging = false; dragTarget?.OnEndDrag(); }
        pressedLook?.OnPointerUp();
        var click = pressed;
        pressed = null;
        pressedLook = null;
        dragTarget = null;
        if (click != null && UiRaycast.Handler<IPointerClickHandler>(UiRaycast.Hit(p)) == click) click.OnPointerClick();
    }

    void Hover(IPointerPressHandler? target)
    {
        if (target == hovered) return;
        hovered?.OnPointerExit();
        hovered = target;
        hovered?.OnPointerEnter();
    }

    /// <summary>Gives the keyboard to a field.</summary>
    public void Focus(InputField field)
    {
        if (focused == field) return;
        Unfocus();
        focused = field;
        field.OnFocus();
    }

    /// <summary>Takes the keyboard away from the focused field, which ends its edit.</summary>
    public void Unfocus()
    {
        var f = focused;
        if (f == null) return;
        focused = null;
        f.OnUnfocus();
    }
}
