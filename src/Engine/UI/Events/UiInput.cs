using System.Numerics;
using Engine.Runtime;

namespace Engine.UI.Events;

/// <summary>
/// Input as the host reports it before each frame: one pointer (a single touch, in reference units), the wheel,
/// typed characters, editing keys, pasted text and the phone's back key. The event system takes the queued events
/// once a frame; the back key can also be polled as held, pressed this frame or released this frame.
/// </summary>
public sealed class UiInput
{
    List<InputEvent> queue = new();
    List<InputEvent>? spare = new();
    int backDownFrame = -1, backUpFrame = -1;

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool backKeyHeld { get; private set; }
    public bool backKeyDown => backDownFrame == Time.frameCount;
    public bool backKeyUp => backUpFrame == Time.frameCount;

    public void MovePointer(Vector2 position)
    {
        if (position == pointerPosition) return;
        pointerPosition = position;
        queue.Add(new InputEvent(InputEventKind.Move, position));
    }

    public void PressPointer(Vector2 position)
    {
        pointerPosition = position;
        pointerHeld = true;
        queue.Add(new InputEvent(InputEventKind.Down, position));
    }

    public void ReleasePointer(Vector2 position)
    {
        pointerPosition = position;
        pointerHeld = false;
        queue.Add(new InputEvent(InputEventKind.Up, position));
    }

    public void Scroll(float notches)
    {
        if (notches != 0) queue.Add(new InputEvent(InputEventKind.Scroll, pointerPosition, amount: notches));
    }

    public void Type(string characters)
    {
        if (characters.Length > 0) queue.Add(new InputEvent(InputEventKind.Type, text: characters));
    }

    public void PressKey(UiKey key) => queue.Add(new InputEvent(InputEventKind.Key, key: key));

    public void Paste(string text) => queue.Add(new InputEvent(InputEventKind.Paste, text: text));

    /// <summary>The back key went down; reported for the coming frame.</summary>
    public void PressBackKey()
    {
        if (backKeyHeld) return;
        backKeyHeld = true;
        backDownFrame = Time.frameCount + 1;
    }

    /// <summary>The back key came up: the coming frame sees it released and the back event is raised.</summary>
    public void ReleaseBackKey()
    {
        if (!backKeyHeld) return;
        backKeyHeld = false;
        backUpFrame = Time.frameCount + 1;
        queue.Add(new InputEvent(InputEventKind.Back));
    }

    /// <summary>The queued events; what comes in while they are handled waits in another list. Hand it back when done.</summary>
    internal List<InputEvent> Take()
    {
        var taken = queue;
        queue = spare ?? new List<InputEvent>();
        spare = null;
        return taken;
    }

    internal void Return(List<InputEvent> taken)
    {
        taken.Clear();
        spare = taken;
    }
}
