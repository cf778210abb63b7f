namespace Engine.Raylib;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
