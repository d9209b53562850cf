namespace Funfair.Engine;

/// <summary>The run's random numbers, seeded by the host so that a seed repeats a play.</summary>
public sealed class RandomSource(int seed)
{
    Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float Value => (float)_random.NextDouble();
}

public static class Rng
{
    public static int Range(int min, int max) => Run.Current.Random.Range(min, max);
    public static float Range(float min, float max) => Run.Current.Random.Range(min, max);
    public static float Value => Run.Current.Random.Value;
    public static void Reseed(int seed) => Run.Current.Random.Reseed(seed);
}
