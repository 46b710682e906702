namespace Korvu;

/// <summary>
/// The framework's own random numbers, separate from the engine's shared generator; seeded on first use from the
/// engine clock, so a headless run (whose clock starts at a fixed date) repeats itself.
/// </summary>
public static class SystemRandom
{
    const float Grid = 1000000f;

    static System.Random? s_random;

    public static System.Random getRandom() =>
        s_random ??= new System.Random(unchecked((int)Time.Now.Ticks + 1));

    /// <summary>An int in [min, max); min when the range is empty or reversed.</summary>
    public static int range(int min, int max) => max <= min ? min : getRandom().Next(min, max);

    public static int range(int max) => range(0, max);

    /// <summary>An int in [0, int.MaxValue).</summary>
    public static int value() => getRandom().Next();

    /// <summary>A float in [min, max) on a grid of one millionth; min when the range is empty or reversed.</summary>
    public static float range(float min, float max)
    {
        long low = (long)(min * Grid);
        long high = (long)(max * Grid);
        if (high <= low) return min;
        float result = getRandom().NextInt64(low, high) / Grid;
        // Rounding to float can land on the excluded upper bound for large values.
        return result >= max && max > min ? MathF.BitDecrement(max) : result;
    }

    /// <summary>Drops the generator; the next use seeds a new one (tests).</summary>
    public static void reset() => s_random = null;
}
