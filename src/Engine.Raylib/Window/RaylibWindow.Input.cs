using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

public sealed partial class RaylibWindow
{
    private readonly StringBuilder typed = new();

    /// <summary>The mouse as a single touch, in reference coordinates, for the current frame.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>Keys and text of the current frame.</summary>
    public KeyboardState Keyboard { get; private set; } = KeyboardState.None;

    private void ReadInput()
    {
        var position = Viewport.ToReference(RL.GetMousePosition());
        Pointer = new PointerState(
            position,
            RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonDown(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left),
            RL.GetMouseWheelMove(),
            Viewport.Contains(position));

        typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // Control characters come through the key events below, never as text.
            if (c < 0x20 || c == 0x7F || c > 0x10FFFF || c is >= 0xD800 and <= 0xDFFF) continue;
            typed.Append(char.ConvertFromUtf32(c));
        }

        var backspaces = (RL.IsKeyPressed(KeyboardKey.Backspace) ? 1 : 0) + (RL.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0);
        var enter = RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter);
        var ctrl = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        var shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        var paste = (ctrl && RL.IsKeyPressed(KeyboardKey.V)) || (shift && RL.IsKeyPressed(KeyboardKey.Insert));
        Keyboard = new KeyboardState(typed.ToString(), backspaces, enter, paste ? ReadClipboard() : null, RL.IsKeyPressed(KeyboardKey.Escape));
    }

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
