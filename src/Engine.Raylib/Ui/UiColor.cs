namespace Engine.Raylib.Ui;

/// <summary>The toolkit's colours (0..1 channels) as raylib's bytes.</summary>
public static class UiColor
{
    public static Raylib_cs.Color ToRaylib(this Engine.UI.Core.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
