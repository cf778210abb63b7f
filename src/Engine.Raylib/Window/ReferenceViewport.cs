using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Window;

/// <summary>
/// Maps the fixed portrait reference space onto a window of any size: uniform scale,
/// centred, with bars on the sides that do not fit.
/// </summary>
public sealed class ReferenceViewport
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    public ReferenceViewport(float referenceWidth = DefaultReferenceWidth, float referenceHeight = DefaultReferenceHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(referenceWidth), "Reference size must be positive.");
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
        Resize((int)referenceWidth, (int)referenceHeight);
    }

    public float ReferenceWidth { get; }
    public float ReferenceHeight { get; }
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Window pixel where the reference space's top-left corner lands.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The reference space's area in window pixels.</summary>
    public Rectangle Area => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public void Resize(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = Math.Min(WindowWidth / ReferenceWidth, WindowHeight / ReferenceHeight);
        Offset = new Vector2(
            MathF.Floor((WindowWidth - ReferenceWidth * Scale) / 2f),
            MathF.Floor((WindowHeight - ReferenceHeight * Scale) / 2f));
    }

    public Vector2 ToReference(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 referencePoint) => referencePoint * Scale + Offset;

    public Rectangle ToWindow(Rectangle reference) =>
        new(reference.X * Scale + Offset.X, reference.Y * Scale + Offset.Y, reference.Width * Scale, reference.Height * Scale);

    /// <summary>True when a reference point lies inside the reference space (not on a bar).</summary>
    public bool Contains(Vector2 referencePoint) =>
        referencePoint.X >= 0 && referencePoint.Y >= 0 && referencePoint.X < ReferenceWidth && referencePoint.Y < ReferenceHeight;
}
