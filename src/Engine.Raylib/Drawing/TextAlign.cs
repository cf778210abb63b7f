/*
 * Places a line within a given width; Left ignores that width.
 */
namespace Engine.Raylib.Drawing;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
