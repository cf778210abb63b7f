using Engine.Raylib.Window;
using Engine.UI.Events;

namespace Engine.Raylib.Ui;

/// <summary>
/// Turns one frame of the window's mouse and keyboard into the toolkit's input: the left button as a single touch
/// (a press on a letterbox bar is no touch; every press and release between two frames, in order, where the window
/// sees them), the wheel over the screen, typed text, Backspace, Enter and the caret
/// keys, a paste, and Escape held or released as the phone's back key.
/// </summary>
public sealed class UiInputFeeder
{
    private bool backHeld;

    public void Feed(PointerState pointer, KeyboardState keyboard, bool escapeHeld, UiInput input, IReadOnlyList<UiKey>? caretKeys = null)
    {
        input.MovePointer(pointer.Position);
        if (pointer.Changes is { } changes)
        {
            // The button's own events, in order: a press and a release in one frame are one click, two pairs two.
            foreach (var press in changes)
            {
                if (press && pointer.InsideView && !input.pointerHeld) input.PressPointer(pointer.Position);
                else if (!press && input.pointerHeld) input.ReleasePointer(pointer.Position);
            }
            if (!pointer.Held && input.pointerHeld) input.ReleasePointer(pointer.Position);
        }
        else
        {
            if (pointer.Down && pointer.InsideView && !input.pointerHeld) input.PressPointer(pointer.Position);
            if ((pointer.Up || !pointer.Held) && input.pointerHeld) input.ReleasePointer(pointer.Position);
        }
        if (pointer.Wheel != 0 && pointer.InsideView) input.Scroll(pointer.Wheel);

        input.Type(keyboard.Typed);
        for (var i = 0; i < keyboard.Backspaces; i++) input.PressKey(UiKey.Backspace);
        if (caretKeys is not null)
            foreach (var key in caretKeys) input.PressKey(key);
        if (!string.IsNullOrEmpty(keyboard.Pasted)) input.Paste(keyboard.Pasted);
        if (keyboard.Enter) input.PressKey(UiKey.Enter);

        if (escapeHeld && !backHeld)
        {
            backHeld = true;
            input.PressBackKey();
        }
        else if (!escapeHeld && (backHeld || keyboard.Back))
        {
            // A tap shorter than a frame shows only as "pressed": it still counts as one press of the back key.
            if (!backHeld) input.PressBackKey();
            backHeld = false;
            input.ReleaseBackKey();
        }
    }
}
