namespace Engine.Raylib.Drawing;

/// <summary>How the drawing backend cuts a partly filled texture (the widget's fill methods map onto it): from the left, from the bottom, or clockwise from the top.</summary>
public enum FillCut
{
    Horizontal,
    Vertical,
    Radial360,
}
