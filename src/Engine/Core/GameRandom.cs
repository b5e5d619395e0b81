namespace Engine.Core;

/// <summary>The one seeded random source of a run, so runs with the same seed play the same.</summary>
public static class GameRandom
{
    private static Random R => EngineRuntime.Current.Random;

    /// <summary>An int in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    public static float value => (float)R.NextDouble();
}
