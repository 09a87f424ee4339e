/*
 * Renders planet sprites by evaluating a sphere at every pixel and adds their catalog entries to
 * the "planets" table. Each Look pairs an atmosphere colour with a Surface function built over its
 * own seeded noise. Paint turns a pixel into a sphere normal, asks the Surface for colour,
 * emission and gloss at the tilted point, lights the result and lays it over the halo from GlowAt.
 * Surfaces know nothing of light or screen position, so a new planet needs only another Surface
 * and a Look.
 */
using System.Numerics;
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Shaded planets lit from the upper left, each with its own surface and an atmosphere glow ring.</summary>
public static class PlanetPainter
{
    private const int Size = 512;
    private const float Radius = 200f;
    /// <summary>
    /// In planet radii: the halo ends at 1.24 * 200 = 248 pixels from the centre, inside the
    /// half-size of 256. A larger reach could be cut off by the sprite's edge.
    /// </summary>
    private const float GlowReach = 0.24f;

    /// <summary>
    /// Y grows downwards on the canvas, so negative X and Y mean upper left; positive Z points at
    /// the viewer. Unit length makes the dot product with a normal a cosine.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, -0.45f, 0.66f));

    /// <summary>Surface colour and emission at a point of the unit sphere (already turned to the planet's tilt).</summary>
    private delegate (Rgba Albedo, Rgba Emission, float Gloss) Surface(Vector3 p);

    private sealed record Look(uint Atmosphere, Surface Surface);

    public static void AddTo(SpriteCatalog catalog)
    {
        // The position here becomes the number in the sprite name and the order in the table, so
        // inserting a planet in the middle renumbers those after it.
        Look[] looks =
        [
            new(0x6FB8FF, Terran(new ValueNoise(101))),
            new(0xFF7A3A, Lava(new ValueNoise(202))),
            new(0xBFE8FF, Ice(new ValueNoise(303))),
            new(0xFFCF9A, Gas(new ValueNoise(404))),
            new(0xFF9F70, Desert(new ValueNoise(505))),
            new(0xB58AFF, Toxic(new ValueNoise(606))),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            catalog.Tables.Append("planets", catalog.Add($"planet_{i}", Size, c => Paint(c, look)));
        }
    }

    private static void Paint(SKCanvas canvas, Look look)
    {
        var atmosphere = Rgba.Hex(look.Atmosphere);
        var tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.35f, 0.25f);
        var light2D = Vector2.Normalize(new Vector2(Light.X, Light.Y));
        PixelShader.Paint(canvas, Size, Size, (x, y) =>
        {
            var dx = (x - Size / 2f) / Radius;
            var dy = (y - Size / 2f) / Radius;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            // Maps the cosine between the pixel's direction and the light from -1..1 to 0..1. The
            // centre has no direction, so it skips the division and counts as fully lit.
            var litSide = d > 0 ? Math.Clamp(Vector2.Dot(new Vector2(dx, dy) / d, light2D) * 0.5f + 0.5f, 0f, 1f) : 1f;
            var halo = GlowAt(d, litSide, atmosphere);
            // One pixel beyond the edge the disc no longer contributes, so the surface work is
            // skipped.
            if (d >= 1f + 1f / Radius)
            {
                return halo;
            }
            // Edge pixels can have d slightly above 1; without the cap the square root below would
            // be NaN.
            var dc = Math.Min(d, 0.9999f);
            var normal = new Vector3(dx, dy, MathF.Sqrt(1f - dc * dc));
            // Only the surface lookup is tilted. Lighting keeps the untilted normal, so the light
            // stays at the upper left whatever the tilt.
            var (albedo, emission, gloss) = look.Surface(Vector3.Transform(normal, tilt));
            var lambert = Vector3.Dot(normal, Light);
            // Soft terminator with a warm band where light grazes the surface.
            var diffuse = PixelShader.SmoothStep(-0.18f, 1f, lambert);
            // Peaks at 0.25 where lambert is 0.02 and reaches 0 about 0.14 to either side.
            var dusk = MathF.Max(0, 1 - MathF.Abs(lambert - 0.02f) * 7f) * 0.25f;
            var halfway = Vector3.Normalize(Light + Vector3.UnitZ);
            var specular = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, halfway)), 40f) * gloss;
            var rim = MathF.Pow(1f - normal.Z, 2.5f) * (0.25f + 0.75f * diffuse);
            // A floor of 0.05 keeps the night side from going black, while emission drops to 40
            // percent in full light, so glowing areas show most in the dark.
            var colour = albedo * (0.05f + 0.95f * diffuse) + new Rgba(1, 0.55f, 0.3f) * (dusk * diffuse)
                + new Rgba(1, 1, 1) * specular + emission * (1f - 0.6f * diffuse);
            colour = Rgba.Lerp(colour, atmosphere, rim * 0.8f) + atmosphere * (rim * 0.25f);
            // Antialiases the rim: half a pixel inside gives 1, the exact edge 0.5 and half a
            // pixel outside 0.
            var coverage = Math.Clamp((1f - d) * Radius + 0.5f, 0f, 1f);
            return colour.WithAlpha(coverage).Over(halo);
        });
    }

    private static Rgba GlowAt(float d, float litSide, Rgba atmosphere)
    {
        // Starting at 0.9 puts halo behind the partly covered rim pixels, which would otherwise
        // blend with nothing and show a seam.
        if (d < 0.9f || d > 1f + GlowReach)
        {
            return Rgba.Clear;
        }
        // Halfway out, at d = 1.12, this is 0.5 to the power 2.4, about 0.19. The side facing away
        // from the light gets a quarter of that strength.
        var fall = d < 1f ? 1f : MathF.Pow(1f - (d - 1f) / GlowReach, 2.4f);
        var strength = fall * (0.25f + 0.75f * litSide * litSide);
        return atmosphere.WithAlpha(Math.Clamp(strength * 0.85f, 0f, 1f));
    }

    private static Surface Terran(ValueNoise noise) => p =>
    {
        var h = noise.Fractal(p.X * 1.8f, p.Y * 1.8f, p.Z * 1.8f, 6);
        // The higher Y frequency flattens clouds into streaks along the latitude, and the offset
        // of 9 keeps them from following the coastlines.
        var clouds = PixelShader.SmoothStep(0.56f, 0.76f, noise.Fractal(p.X * 3f + 9, p.Y * 5f, p.Z * 3f, 5));
        Rgba ground;
        var gloss = 0f;
        if (h < 0.5f)
        {
            ground = Rgba.Lerp(Rgba.Hex(0x0A2F66), Rgba.Hex(0x1D78B8), PixelShader.SmoothStep(0.3f, 0.5f, h));
            gloss = 0.55f;
        }
        else
        {
            var t = (h - 0.5f) / 0.25f;
            ground = t < 0.5f
                ? Rgba.Lerp(Rgba.Hex(0xC9B577), Rgba.Hex(0x3E8E3A), t * 4f)
                : Rgba.Lerp(Rgba.Hex(0x2F6E2E), Rgba.Hex(0x8B7A55), (t - 0.5f) * 2f);
        }
        // Distance from the equator decides the ice, and the noise term makes the cap's border
        // ragged.
        var ice = PixelShader.SmoothStep(0.86f, 0.9f, MathF.Abs(p.Y) + 0.08f * noise.Sample(p.X * 8, p.Y * 8, p.Z * 8));
        ground = Rgba.Lerp(ground, Rgba.Hex(0xF2F7FF), ice);
        return (Rgba.Lerp(ground, Rgba.Hex(0xFFFFFF), clouds * 0.8f), Rgba.Clear, gloss * 0.6f * (1 - clouds));
    };

    private static Surface Lava(ValueNoise noise) => p =>
    {
        var rock = noise.Fractal(p.X * 2.5f, p.Y * 2.5f, p.Z * 2.5f, 5);
        var crack = PixelShader.SmoothStep(0.92f, 0.985f, noise.Ridged(p.X * 2.2f + 3, p.Y * 2.2f, p.Z * 2.2f, 4));
        var pools = PixelShader.SmoothStep(0.7f, 0.76f, rock);
        // Taking the larger value keeps heat within 0..1 where a crack crosses a pool.
        var heat = Math.Max(crack, pools);
        var albedo = Rgba.Lerp(Rgba.Hex(0x231514), Rgba.Hex(0x4E332B), rock);
        var glow = Rgba.Lerp(Rgba.Hex(0xD8300C), Rgba.Hex(0xFFD24A), heat * heat);
        return (Rgba.Lerp(albedo, glow, heat * 0.4f), glow * (heat * 0.85f), 0.1f);
    };

    private static Surface Ice(ValueNoise noise) => p =>
    {
        var frost = noise.Fractal(p.X * 2f, p.Y * 2f, p.Z * 2f, 5);
        var crevasse = PixelShader.SmoothStep(0.9f, 0.98f, noise.Ridged(p.X * 3f, p.Y * 3f + 1, p.Z * 3f, 4));
        var albedo = Rgba.Lerp(Rgba.Hex(0x9EC3E6), Rgba.Hex(0xF3FAFF), frost);
        albedo = Rgba.Lerp(albedo, Rgba.Hex(0x3E72B0), crevasse * 0.8f);
        return (albedo, Rgba.Clear, 0.35f);
    };

    private static Surface Gas(ValueNoise noise) => p =>
    {
        var turbulence = noise.Fractal(p.X * 3f, p.Y * 3f, p.Z * 3f, 5);
        // Latitude sets the stripes and turbulence shifts their phase, which makes the borders
        // wavy.
        var band = MathF.Sin(p.Y * 13f + turbulence * 3.2f) * 0.5f + 0.5f;
        var fine = MathF.Sin(p.Y * 41f + turbulence * 6f) * 0.5f + 0.5f;
        var colour = Rgba.Lerp(Rgba.Hex(0xB5653A), Rgba.Hex(0xF1E2C4), band);
        colour = Rgba.Lerp(colour, Rgba.Hex(0x7A4A2E), (1 - fine) * 0.25f);
        // A great storm: an oval vortex on the lit face.
        var storm = new Vector2((p.X - 0.2f) / 0.28f, (p.Y - 0.32f) / 0.14f);
        var stormness = 1f - PixelShader.SmoothStep(0.6f, 1f, storm.Length() + (turbulence - 0.5f) * 0.4f);
        // The ellipse test ignores Z, so without this check a second storm would appear on the far
        // side of the sphere.
        colour = Rgba.Lerp(colour, Rgba.Hex(0xC8452A), stormness * (p.Z > 0 ? 1 : 0));
        return (colour, Rgba.Clear, 0.05f);
    };

    private static Surface Desert(ValueNoise noise) => p =>
    {
        var dunes = noise.Fractal(p.X * 2.4f, p.Y * 2.4f, p.Z * 2.4f, 6);
        var colour = Rgba.Lerp(Rgba.Hex(0x9A3E22), Rgba.Hex(0xE79A5A), dunes);
        var canyons = noise.Ridged(p.X * 3f, p.Y * 3f, p.Z * 3f, 3);
        colour = Rgba.Lerp(colour, Rgba.Hex(0x5A2414), PixelShader.SmoothStep(0.9f, 0.98f, canyons) * 0.45f);
        var caps = PixelShader.SmoothStep(0.9f, 0.95f, MathF.Abs(p.Y) + 0.06f * noise.Sample(p.X * 9, p.Y * 9, p.Z * 9));
        return (Rgba.Lerp(colour, Rgba.Hex(0xF0D8C8), caps * 0.7f), Rgba.Clear, 0.05f);
    };

    private static Surface Toxic(ValueNoise noise) => p =>
    {
        var h = noise.Fractal(p.X * 2f, p.Y * 2f, p.Z * 2f, 6);
        // Feeding h into the X coordinate warps this noise, so the sea's swirls bend with the
        // terrain.
        var swirl = noise.Fractal(p.X * 4f + h * 2, p.Y * 4f, p.Z * 4f, 4);
        var sea = Rgba.Lerp(Rgba.Hex(0x2A0E4E), Rgba.Hex(0x6A2FA8), swirl);
        var land = Rgba.Lerp(Rgba.Hex(0x2F9E5A), Rgba.Hex(0xB6F05A), PixelShader.SmoothStep(0.55f, 0.75f, h));
        var isLand = PixelShader.SmoothStep(0.5f, 0.53f, h);
        // Multiplying by 1 - isLand confines the glowing veins to the sea, fading them out across
        // the shore.
        var acid = PixelShader.SmoothStep(0.9f, 0.97f, noise.Ridged(p.X * 3f, p.Y * 3f, p.Z * 3f + 7, 3)) * (1 - isLand);
        return (Rgba.Lerp(sea, land, isLand), Rgba.Hex(0x9CFF6A) * (acid * 0.6f), (1 - isLand) * 0.5f);
    };
}
