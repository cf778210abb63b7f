namespace Engine.Raylib.Window;

/// <summary>
/// Keyboard input of one frame. Typed holds the characters entered, in order;
/// Backspaces counts presses including key repeat; Pasted is the clipboard text when
/// Ctrl+V (or Shift+Insert) was pressed; Back is Escape, the phone's back key.
/// </summary>
public readonly record struct KeyboardState(string Typed, int Backspaces, bool Enter, string? Pasted, bool Back)
{
    public static KeyboardState None => new(string.Empty, 0, false, null, false);
}
