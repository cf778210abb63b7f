using System.Numerics;

namespace Engine.Raylib.Drawing;

/// <summary>
/// The edge of a clockwise wedge of the unit square, starting at the top centre: the points
/// where rays from the centre meet the square's border, with its corners taken in exactly.
/// </summary>
public static class RadialFill
{
    public static IReadOnlyList<Vector2> Outline(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var end = amount * 360f;
        var angles = new List<float> { 0f };
        foreach (var corner in new[] { 45f, 135f, 225f, 315f })
            if (corner < end) angles.Add(corner);
        angles.Add(end);
        return angles.Select(Edge).ToList();
    }

    // Angle in degrees clockwise from straight up; y grows downwards.
    private static Vector2 Edge(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var dx = MathF.Sin(r);
        var dy = -MathF.Cos(r);
        var t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }
}
