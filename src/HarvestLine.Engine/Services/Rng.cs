namespace HarvestLine.Engine;

/// <summary>The random source of the current game; hosts and tests seed it.</summary>
public static class Rng
{
    public static void Seed(int seed) => GameInstance.For(typeof(Rng)).random = new Random(seed);

    public static void Randomize() => GameInstance.For(typeof(Rng)).random = new Random();

    /// <summary>Uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : GameInstance.For(typeof(Rng)).random.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)GameInstance.For(typeof(Rng)).random.NextDouble() * (max - min);

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => (float)GameInstance.For(typeof(Rng)).random.NextDouble();
}
