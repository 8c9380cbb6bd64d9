namespace Engine;

/// <summary>The engine's seeded random source (static face over the current context's generator).</summary>
public static class GameRandom
{
    private static System.Random R => EngineContext.Current.Random;

    /// <summary>An integer in [min, max) (max exclusive); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>A float in [min, max] (both inclusive).</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>Restarts the shared generator from <paramref name="seed"/>: every later draw in the game follows from it.</summary>
    public static void InitState(int seed) => EngineContext.Current.Random = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)R.NextDouble();
}
