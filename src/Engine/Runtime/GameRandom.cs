namespace Engine.Runtime;

/// <summary>The engine's random source, one per app; seeded by the host so tests can repeat a run.</summary>
public static class GameRandom
{
    public static void Seed(int seed) => HostContext.Current.Random = new Random(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : HostContext.Current.Random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)HostContext.Current.Random.NextDouble() * (max - min);

    public static float Value => (float)HostContext.Current.Random.NextDouble();
}
