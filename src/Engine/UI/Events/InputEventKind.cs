namespace Engine.UI;

internal enum InputEventKind { Move, Down, Up, Scroll, Type, Key, Paste, Back }
