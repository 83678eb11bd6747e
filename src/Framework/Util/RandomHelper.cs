namespace QuoModel;

/// <summary>The game's shared pseudo-random source, seeded from the clock unless a seed is given.</summary>
public static class RandomHelper
{
    private static Random random = new((int)(Dorvan.Engine.Time.EngineTime.UtcTicks & 0x7FFFFFFF));
    private static readonly byte[] byte8 = new byte[8];

    /// <summary>Restarts the sequence from a seed, so that runs repeat.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    public static ulong RandUInt64()
    {
        random.NextBytes(byte8);
        return BitConverter.ToUInt64(byte8, 0);
    }

    public static long RandInt64()
    {
        random.NextBytes(byte8);
        return BitConverter.ToInt64(byte8, 0);
    }

    /// <summary>An integer in [lower, upper); <paramref name="lower"/> when the two are equal.</summary>
    public static int RandomNumber(int lower, int upper) => random.Next(lower, upper);
}
