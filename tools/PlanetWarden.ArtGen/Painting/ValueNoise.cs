namespace PlanetWarden.ArtGen.Painting;

/// <summary>Seeded 3D value noise with smooth interpolation, plus fractal sums; sampling a sphere's surface gives seamless planets.</summary>
public sealed class ValueNoise(uint seed)
{
    public float Sample(float x, float y, float z)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var iz = (int)MathF.Floor(z);
        var fx = Fade(x - ix);
        var fy = Fade(y - iy);
        var fz = Fade(z - iz);
        var x00 = Lerp(Lattice(ix, iy, iz), Lattice(ix + 1, iy, iz), fx);
        var x10 = Lerp(Lattice(ix, iy + 1, iz), Lattice(ix + 1, iy + 1, iz), fx);
        var x01 = Lerp(Lattice(ix, iy, iz + 1), Lattice(ix + 1, iy, iz + 1), fx);
        var x11 = Lerp(Lattice(ix, iy + 1, iz + 1), Lattice(ix + 1, iy + 1, iz + 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Fractal sum of octaves (each twice the frequency, half the weight), normalised to roughly [0, 1].</summary>
    public float Fractal(float x, float y, float z, int octaves)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += amplitude * Sample(x, y, z + i * 17.3f);
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2f;
            y *= 2f;
            z *= 2f;
        }
        return sum / total;
    }

    /// <summary>Sharp crests where the noise crosses its middle: cracks, ridges and crevasses.</summary>
    public float Ridged(float x, float y, float z, int octaves)
    {
        var n = Fractal(x, y, z, octaves);
        return 1f - MathF.Abs(2f * n - 1f);
    }

    private float Lattice(int x, int y, int z)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)z * 0xCB1AB31Fu ^ seed * 0x9E3779B9u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
