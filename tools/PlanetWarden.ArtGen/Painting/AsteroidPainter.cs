/*
 * Paints eight asteroid sprites pixel by pixel and registers them, listing the six plain ones in
 * the "asteroids" table as well. A Rock record holds what differs between them, and its seed fixes
 * both the noise and the craters, so a rock looks the same on each run. For each pixel, Paint
 * finds the noisy outline, builds a surface normal from sphere, bumps and craters, lights it, then
 * adds veins, rim light and a soft edge.
 */
using System.Numerics;
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>
/// Lumpy rocks shaded as bumpy ellipsoids with craters; a glowing power rock and an icy slow rock. Each carries a pale
/// rim light round its edge, so even a small dark rock reads against the darkest level backdrop.
/// </summary>
public static class AsteroidPainter
{
    private const int Size = 128;
    /// <summary>
    /// Leaves room for the uneven outline: a noise value of 1 gives an edge of 1.08, or about 58
    /// px, within the 64 px half-canvas.
    /// </summary>
    private const float Radius = 54f;
    /// <summary>
    /// Points from the rock to the light. Image y grows downward and z faces the viewer, so this is
    /// up, left and in front.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, -0.5f, 0.62f));
    private static readonly Rgba RimLight = new(0.78f, 0.88f, 1f);

    /// <summary>
    /// Centre and radius are in units of the rock's outline, where 1 is the edge, not in pixels.
    /// </summary>
    private sealed record Crater(Vector2 Centre, float Radius);

    /// <summary>
    /// Zero emission means no veins, any amount above zero draws them, and 1 or more also adds a
    /// halo behind the rock. Zero gloss removes the highlight.
    /// </summary>
    private sealed record Rock(uint Seed, uint Dark, uint Light, uint Emission = 0, float EmissionAmount = 0, float Gloss = 0);

    public static void AddTo(SpriteCatalog catalog)
    {
        Rock[] rocks =
        [
            new(1, 0x3B3430, 0x9A8C80),
            new(2, 0x2F2E33, 0x8D8C96),
            new(3, 0x43301F, 0xA7815E),
            new(4, 0x33302B, 0x8F8A78),
            new(5, 0x3D2A2A, 0x9C7268),
            new(6, 0x2C3038, 0x7E8A9A),
        ];
        for (var i = 0; i < rocks.Length; i++)
        {
            // Kept in a local of its own for the lambda: a captured i would be shared by all
            // passes and read 6, past the array, if painting ran after the loop.
            var rock = rocks[i];
            catalog.Tables.Append("asteroids", catalog.Add($"asteroid_{i}", Size, c => Paint(c, rock)));
        }
        catalog.Add("asteroid_power", Size, c => Paint(c, new Rock(7, 0x2A1C18, 0x7A5A48, 0xFF9A2A, 1f)));
        catalog.Add("asteroid_slow", Size, c => Paint(c, new Rock(8, 0x3A6A9A, 0xDFF4FF, 0x7FE0FF, 0.45f, 0.6f)));
    }

    private static void Paint(SKCanvas canvas, Rock rock)
    {
        var noise = new ValueNoise(rock.Seed * 977);
        var random = new ArtRandom(rock.Seed);
        var craters = new List<Crater>();
        // Each crater takes three draws from the generator and stretch takes the sixteenth, so
        // changing the count or order reshapes existing rocks.
        for (var i = 0; i < 5; i++)
        {
            var angle = random.Range(0, MathF.Tau);
            var distance = random.Range(0, 0.6f);
            craters.Add(new Crater(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, random.Range(0.1f, 0.24f)));
        }
        var dark = Rgba.Hex(rock.Dark);
        var light = Rgba.Hex(rock.Light);
        var emission = Rgba.Hex(rock.Emission);
        var stretch = random.Range(0.8f, 1f);

        if (rock.EmissionAmount >= 1f)
        {
            Ink.SoftLight(canvas, Size / 2f, Size / 2f, Size / 2f, emission.ToSkColor().WithAlpha(150), 0.5f);
        }
        PixelShader.Paint(canvas, Size, Size, (x, y) =>
        {
            var dx = (x - Size / 2f) / Radius;
            var dy = (y - Size / 2f) / (Radius * stretch);
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var angle = MathF.Atan2(dy, dx);
            // Noise is sampled along a circle, not by the angle itself, so the outline closes
            // without a seam where the angle jumps from π to -π.
            var edge = 0.8f + 0.28f * noise.Fractal(MathF.Cos(angle) * 1.3f, MathF.Sin(angle) * 1.3f, 0.5f, 3);
            // The margin of 0.03, about 1.6 px, keeps the half-covered edge pixels that the
            // coverage step needs.
            if (d > edge + 0.03f)
            {
                return Rgba.Clear;
            }
            var q = new Vector2(dx, dy) / edge;
            // Just outside the outline the difference turns negative; the floor keeps the square
            // root from giving NaN.
            var z = MathF.Sqrt(MathF.Max(0.02f, 1 - q.LengthSquared()));
            var normal = new Vector3(q.X, q.Y, z);
            var bumpScale = 3.2f;
            var h = noise.Fractal(q.X * bumpScale, q.Y * bumpScale, z, 5);
            var hx = noise.Fractal((q.X + 0.02f) * bumpScale, q.Y * bumpScale, z, 5);
            var hy = noise.Fractal(q.X * bumpScale, (q.Y + 0.02f) * bumpScale, z, 5);
            // Height differences over a small step give the slope: where the surface falls to the
            // right, h - hx is positive and the normal tips right.
            normal = Vector3.Normalize(normal + new Vector3(h - hx, h - hy, 0) * 14f);
            var albedo = Rgba.Lerp(dark, light, 0.35f + 0.65f * h);
            foreach (var crater in craters)
            {
                var offset = (q - crater.Centre) / crater.Radius;
                var cd = offset.Length();
                // The rim's sine returns to zero at exactly 1.25, since 0.25 × 4π = π, so the
                // crater ends without a visible step.
                if (cd < 1.25f)
                {
                    // Bowl: the normal tips towards the centre inside, away on the raised rim.
                    var bowl = cd < 1f ? -MathF.Sin(cd * MathF.PI) * 0.9f : MathF.Sin((cd - 1f) * 4f * MathF.PI) * 0.35f;
                    var dir = cd > 0 ? offset / cd : Vector2.Zero;
                    normal = Vector3.Normalize(normal + new Vector3(dir.X, dir.Y, 0) * bowl);
                    albedo = albedo * (cd < 1f ? 0.8f : 1f);
                }
            }
            var lambert = MathF.Max(0, Vector3.Dot(normal, Light));
            // Uses the direction halfway between light and viewer, so the highlight sits where the
            // surface would mirror the light.
            var specular = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, Vector3.Normalize(Light + Vector3.UnitZ))), 30) * rock.Gloss;
            var colour = albedo * (0.12f + 0.95f * lambert) + new Rgba(1, 1, 1) * specular;
            if (rock.EmissionAmount > 0)
            {
                var veins = PixelShader.SmoothStep(0.88f, 0.97f, noise.Ridged(q.X * 2.2f + 4, q.Y * 2.2f, z * 2f, 3));
                // Added after the lighting, so veins glow in shadow too.
                colour += emission * (veins * rock.EmissionAmount);
            }
            // The rim: brightest at the edge, on every side (a backlight), with a little more on the lit side.
            var rim = PixelShader.SmoothStep(0.78f, 1f, d / edge) * (0.5f + 0.25f * MathF.Max(0, -(q.X + q.Y) * 0.7f));
            // At the outline the blend is 0.5 on the far side and about 0.75 at the upper left.
            colour = Rgba.Lerp(colour, RimLight, rim);
            // Turns the distance to the outline into pixels: half covered on it, full half a pixel
            // inside.
            var coverage = Math.Clamp((edge - d) * Radius + 0.5f, 0f, 1f);
            return colour.WithAlpha(coverage);
        });
    }
}
