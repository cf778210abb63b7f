namespace Engine.Runtime;

/// <summary>The engine's random source; seeded by the host so tests can repeat a run.</summary>
public static class GameRandom
{
    static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    public static float Value => (float)source.NextDouble();
}
