namespace PlanetWarden.ArtGen.Painting;

/// <summary>Small seeded generator (SplitMix64) so that every run paints the same pixels on every machine.</summary>
public sealed class ArtRandom(ulong seed)
{
    private ulong state = seed;

    public float NextFloat() => (NextUInt64() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int NextInt(int exclusiveMax) => (int)(NextUInt64() % (ulong)exclusiveMax);

    private ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
