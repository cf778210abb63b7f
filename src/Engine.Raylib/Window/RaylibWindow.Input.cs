using System.Text;
using Engine.Raylib.Display;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

public sealed partial class RaylibWindow
{
    private readonly StringBuilder typed = new();
    private readonly List<KeyboardKey> keysPressed = new();
    private readonly List<bool> buttonChanges = new();
    private readonly List<bool> frameChanges = new();
    private RawButtonEvents? rawButtons;
    private bool rawHeld;

    /// <summary>The mouse as a single touch, in reference coordinates, for the current frame.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>Keys and text of the current frame.</summary>
    public KeyboardState Keyboard { get; private set; } = KeyboardState.None;

    /// <summary>Every key pressed since the last frame, in order, from raylib's key queue: a tap within one frame is there too.</summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => keysPressed;

    /// <summary>Whether the button's own presses and releases are seen (XInput2), or only raylib's state of each frame.</summary>
    public bool SeesEveryClick => rawButtons is not null;

    /// <summary>
    /// Right after raylib has read the window's events at the end of a frame, the button events of the same stretch of
    /// time are taken, for the next frame. A press counts only with the pointer over the window (the raw events come
    /// from the whole screen); a release always does, so a drag that ends outside still lets go.
    /// </summary>
    private void TakeButtonEvents()
    {
        if (rawButtons is null) return;
        frameChanges.Clear();
        rawButtons.Drain(frameChanges);
        var onWindow = RL.IsCursorOnScreen();
        foreach (var press in frameChanges)
            if (!press || onWindow) buttonChanges.Add(press);
    }

    private void ReadInput()
    {
        var position = Viewport.ToReference(RL.GetMousePosition());
        if (rawButtons is null)
        {
            Pointer = new PointerState(
                position,
                RL.IsMouseButtonPressed(MouseButton.Left),
                RL.IsMouseButtonDown(MouseButton.Left),
                RL.IsMouseButtonReleased(MouseButton.Left),
                RL.GetMouseWheelMove(),
                Viewport.Contains(position));
        }
        else
        {
            var changes = buttonChanges.ToArray();
            buttonChanges.Clear();
            if (changes.Length > 0) rawHeld = changes[^1];
            Pointer = new PointerState(position, changes.Contains(true), rawHeld, changes.Contains(false), RL.GetMouseWheelMove(),
                Viewport.Contains(position), changes);
        }

        keysPressed.Clear();
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed()) keysPressed.Add((KeyboardKey)key);

        typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // Control characters come through the key events below, never as text.
            if (c < 0x20 || c == 0x7F || c > 0x10FFFF || c is >= 0xD800 and <= 0xDFFF) continue;
            typed.Append(char.ConvertFromUtf32(c));
        }

        var backspaces = keysPressed.Count(k => k == KeyboardKey.Backspace) + (RL.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0);
        var enter = keysPressed.Contains(KeyboardKey.Enter) || keysPressed.Contains(KeyboardKey.KpEnter);
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        var paste = (ctrl && keysPressed.Contains(KeyboardKey.V)) || (shift && keysPressed.Contains(KeyboardKey.Insert));
        Keyboard = new KeyboardState(typed.ToString(), backspaces, enter, paste ? ReadClipboard() : null, keysPressed.Contains(KeyboardKey.Escape));
    }

    // A modifier counts while it is down, or when it was pressed in the same frame as the key it goes with.
    private bool Held(KeyboardKey key) => RL.IsKeyDown(key) || keysPressed.Contains(key);

    /// <summary>The clipboard's text, or the empty text where there is none or it cannot be read.</summary>
    public static string ReadClipboard()
    {
        try
        {
            return RL.GetClipboardText_() ?? string.Empty;
        }
        catch (Exception e) when (e is NullReferenceException or ArgumentException)
        {
            return string.Empty;
        }
    }
}
