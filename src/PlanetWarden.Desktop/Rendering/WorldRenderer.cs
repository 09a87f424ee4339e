/*
 * Each Build call runs in three stages that share one pair of parallel arrays: a walk of the
 * entity tree fills them with drawables and packed sort keys, a sort orders both by key, and a
 * loop turns each drawable into quads. Sprites go to the separate opaque batch until the first
 * drawable that does not qualify; from then on everything goes to the main batch, so the
 * back-to-front order holds when the opaque batch is drawn first. The blend factor and the current
 * opaque batch are kept in fields for the write methods, so Build sets them before it writes
 * anything.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Gathers the scene's live sprites, lines and particle effects, sorts them by sorting layer, then order, then
/// hierarchy order, and writes their quads into a batch in world units. Nothing is allocated once the arrays
/// have grown to the busiest frame. Sprites are placed and turned where their entities stand between the last two
/// steps (see <see cref="Transform.PoseBetweenSteps"/>); lines and particles are drawn as the last step left them.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>
    /// Shifts signed orders into the 24 unsigned bits the sort key has for them: order -1 becomes
    /// 8388607 and order 0 becomes 8388608, so negative orders sort first.
    /// </summary>
    private const int OrderBias = 1 << 23;

    private readonly AtlasLayout layout;
    /// <summary>
    /// Names already warned about, so that a missing sprite is logged once and not every frame.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    /// <summary>
    /// Runs parallel to the keys: slot i of both describes one drawable, so the two must grow and
    /// be sorted together.
    /// </summary>
    private Behaviour[] items = new Behaviour[256];
    private long[] keys = new long[256];
    private int count;
    /// <summary>
    /// Non-null only while the run of opaque sprites at the bottom of the drawing order lasts;
    /// setting it to null ends the run until the next Build.
    /// </summary>
    private QuadBatch? opaqueBatch;
    private float blend = 1f;

    public WorldRenderer(AtlasLayout layout) => this.layout = layout;

    /// <summary>Drawables found by the last <see cref="Build"/>, in drawing order.</summary>
    public ReadOnlySpan<Behaviour> DrawOrder => items.AsSpan(0, count);

    /// <summary>The world box of the largest unrotated sprite the last <see cref="Build"/> put in the opaque batch.</summary>
    public (Vector2 Min, Vector2 Max)? OpaqueCover { get; private set; }

    /// <param name="opaque">Where the opaque sprites under everything else go; null writes them into <paramref name="batch"/>.</param>
    /// <param name="stepBlend">How far between the step before the last (0) and the last (1) the sprites are drawn.</param>
    public void Build(Scene scene, QuadBatch batch, Texture2D? texture, QuadBatch? opaque = null, float stepBlend = 1f)
    {
        blend = stepBlend;
        Collect(scene);
        // Array.Sort is not stable, but the keys are unique because each ends in its collection
        // index, so equal layers and orders keep hierarchy order from frame to frame.
        Array.Sort(keys, items, 0, count);
        opaqueBatch = opaque;
        OpaqueCover = null;
        for (var i = 0; i < count; i++)
        {
            switch (items[i])
            {
                case SpriteRenderer sprite:
                    if (opaqueBatch is null || !TryWriteOpaque(sprite, texture)) WriteSprite(sprite, batch, texture);
                    break;
                case LineRenderer line:
                    // A line ends the opaque run even if it writes no quads; a later sprite put in
                    // the opaque batch could otherwise end up beneath it.
                    opaqueBatch = null;
                    WriteLine(line, batch, texture);
                    break;
                case ParticleEffect effect:
                    opaqueBatch = null;
                    WriteParticles(effect, batch, texture);
                    break;
            }
        }
    }

    /// <summary>Writes the sprite into the opaque batch while only opaque sprites have come so far; false ends that run.</summary>
    private bool TryWriteOpaque(SpriteRenderer sprite, Texture2D? texture)
    {
        // Opaque pixels alone are not enough: a tint with alpha below 1 or a special material also
        // needs what lies behind it.
        if (sprite.color.A < 1f || sprite.material != SpriteMaterial.Default || !layout.Coverage.TryGetValue(sprite.sprite, out var coverage) ||
            !coverage.Opaque)
        {
            opaqueBatch = null;
            return false;
        }
        // The count before writing tells whether the sprite produced a quad at all, and where its
        // vertices begin, at four per quad.
        var before = opaqueBatch!.QuadCount;
        WriteSprite(sprite, opaqueBatch, texture);
        var rotation = sprite.Transform.PoseBetweenSteps(blend).Rotation;
        // Only an unturned quad fills its bounding box; the box of a turned one would claim
        // corners it does not cover.
        if (opaqueBatch.QuadCount > before && MathF.Abs(rotation.Z) < 1e-6f && MathF.Abs(rotation.X) < 1e-6f && MathF.Abs(rotation.Y) < 1e-6f)
        {
            var v = opaqueBatch.Vertices[(before * 4)..];
            // Vertices 0 and 3 are opposite corners; taking the minimum and maximum keeps the box
            // valid when a negative scale swaps them.
            var min = Vector2.Min(Xy(v[0].Position), Xy(v[3].Position));
            var max = Vector2.Max(Xy(v[0].Position), Xy(v[3].Position));
            // Compares areas, and the strict comparison keeps the earlier of two equal boxes.
            if (OpaqueCover is not { } cover || (max - min).X * (max - min).Y > (cover.Max - cover.Min).X * (cover.Max - cover.Min).Y)
                OpaqueCover = (min, max);
        }
        return true;
    }

    private void Collect(Scene scene)
    {
        count = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        // Drops references left from a fuller frame, so the array does not keep removed drawables
        // alive.
        Array.Clear(items, count, items.Length - count);
    }

    /// <summary>
    /// Visits an entity before its children, which makes the running count the hierarchy order. An
    /// inactive entity is skipped with its whole subtree.
    /// </summary>
    private void Collect(Entity entity)
    {
        if (!entity.ActiveInHierarchy) return;
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            switch (b)
            {
                case SpriteRenderer s:
                    Add(b, s.sortingLayer, s.sortingOrder);
                    break;
                case LineRenderer l:
                    Add(b, l.sortingLayer, l.sortingOrder);
                    break;
                case ParticleEffect p:
                    Add(b, p.sortingLayer, p.sortingOrder);
                    break;
            }
        }
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Entity);
    }

    private void Add(Behaviour drawable, string layer, int order)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        var biasedOrder = (long)Math.Clamp(order + OrderBias, 0, 2 * OrderBias - 1);
        // Layer from bit 56, order in bits 32 to 55, collection index in the low 32 bits, so one
        // integer comparison settles all three in that order.
        keys[count] = ((long)SortingLayers.IndexOf(layer) << 56) | (biasedOrder << 32) | (uint)count;
        items[count++] = drawable;
    }

    /// <summary>
    /// An empty name fails silently; any other missing name fails with a warning the first time.
    /// </summary>
    private bool TryRegion(string name, out SpriteRegion region)
    {
        if (layout.Index.TryGet(name, out region)) return true;
        if (name.Length > 0 && reportedMissing.Add(name)) Log.Warning($"The atlas has no sprite '{name}'; it is not drawn.");
        return false;
    }

    private static bool DrawsSilhouette(SpriteMaterial material) => material is SpriteMaterial.Flash or SpriteMaterial.Silhouette;

    private void WriteSprite(SpriteRenderer sprite, QuadBatch batch, Texture2D? texture)
    {
        if (sprite.color.A <= 0f || !TryRegion(sprite.sprite, out var region)) return;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        // World units per atlas pixel. A world size fits the longer side: a 64 × 32 region at size
        // 2 gets 2 / 64 = 0.03125, so it spans 2 × 1 units before scaling.
        var unit = sprite.worldSize > 0f ? sprite.worldSize / Math.Max(region.Width, region.Height) : 1f / layout.Index.PixelsPerUnit;
        var (position3, rotation) = t.PoseBetweenSteps(blend);
        var position = Xy(position3);
        var (axisX, axisY) = Axes(rotation, scale.X * unit, scale.Y * unit);
        var uv = layout.Uv(region, DrawsSilhouette(sprite.material));
        // Flipping swaps texture coordinates only, so the rectangle stays where the pivot puts it.
        if (sprite.flipX) uv = uv.FlippedX;
        if (sprite.flipY) uv = uv.FlippedY;
        var left = -region.PivotX * region.Width;
        var bottom = -region.PivotY * region.Height;
        var color = QuadColor.For(sprite.color, sprite.material);
        // Strips are cut from the unflipped picture, so flipped sprites and silhouettes take the
        // single full rectangle below.
        if (!sprite.flipX && !sprite.flipY && !DrawsSilhouette(sprite.material) && layout.Coverage.TryGetValue(sprite.sprite, out var coverage) &&
            coverage.Sparse)
        {
            var top = bottom + region.Height;
            // Strips count down from the picture's top while world y grows upwards: with the top
            // at 16, a strip at 4 of height 8 spans y 4 to 12.
            foreach (var strip in coverage.Strips)
                QuadWriter.Rectangle(batch, texture, position, axisX, axisY, left + strip.Left, top - strip.Top - strip.Height,
                    left + strip.Left + strip.Width, top - strip.Top,
                    layout.Uv(region, strip.Left, strip.Top, strip.Left + strip.Width, strip.Top + strip.Height), color);
            return;
        }
        QuadWriter.Rectangle(batch, texture, position, axisX, axisY, left, bottom, left + region.Width, bottom + region.Height,
            uv, color);
    }

    /// <summary>
    /// Writes one quad per segment, so n points give n - 1. Neighbouring quads share the offset at
    /// their joint, which leaves no gap or overlap there. A missing sprite falls back to plain
    /// white.
    /// </summary>
    private void WriteLine(LineRenderer line, QuadBatch batch, Texture2D? texture)
    {
        var points = line.PositionCount;
        if (points < 2 || line.color.A <= 0f || line.width <= 0f) return;
        var uv = layout.White;
        if (line.sprite.Length > 0 && TryRegion(line.sprite, out var region)) uv = layout.Uv(region, silhouette: false);
        var color = QuadColor.For(line.color, line.material);
        var halfWidth = line.width * 0.5f;
        var previous = Xy(line.WorldPoint(0));
        var current = Xy(line.WorldPoint(1));
        var startOffset = Normal(previous, current) * halfWidth;
        for (var i = 1; i < points; i++)
        {
            var next = i + 1 < points ? Xy(line.WorldPoint(i + 1)) : current;
            // The last point has no following segment to meet, so its end is cut square.
            var endOffset = i + 1 < points ? Miter(previous, current, next, halfWidth) : Normal(previous, current) * halfWidth;
            QuadWriter.Quad(batch, texture, previous + startOffset, current + endOffset, previous - startOffset, current - endOffset, uv, color);
            previous = current;
            current = next;
            startOffset = endOffset;
        }
    }

    private void WriteParticles(ParticleEffect effect, QuadBatch batch, Texture2D? texture)
    {
        var particles = effect.Particles;
        if (particles.Length == 0 || !TryRegion(effect.sprite, out var region)) return;
        var uv = layout.Uv(region, DrawsSilhouette(effect.material));
        var t = effect.Transform;
        // Particles simulated in the world ignore the entity's scale; others take the size of its
        // x scale, without the sign so that mirroring does not turn their extents negative.
        var scale = effect.simulateInWorld ? 1f : MathF.Abs(t.LossyScale.X);
        var aspect = (float)region.Height / region.Width;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = effect.ColorAt(p.Progress);
            if (color.A <= 0f) continue;
            var size = effect.SizeAt(p) * scale;
            var position = effect.simulateInWorld ? p.Position : Xy(t.TransformPoint(new Vector3(p.Position, 0f)));
            Vector2 axisX, axisY;
            var length = size;
            var speed = p.Velocity.Length();
            if (effect.stretch > 0f && speed > 1e-4f)
            {
                // A spark lies along its flight: the picture's up axis follows the velocity.
                axisY = p.Velocity / speed;
                axisX = new Vector2(axisY.Y, -axisY.X);
                // Only the length grows with speed: size 0.2, speed 5, stretch 0.1 and scale 1
                // give 0.2 + 0.5 = 0.7, while the width stays 0.2.
                length = size + speed * effect.stretch * scale;
            }
            else
            {
                var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
                axisX = new Vector2(cos, sin);
                axisY = new Vector2(-sin, cos);
            }
            var halfWidth = size * 0.5f;
            var halfLength = length * aspect * 0.5f;
            QuadWriter.Rectangle(batch, texture, position, axisX, axisY, -halfWidth, -halfLength, halfWidth, halfLength, uv,
                QuadColor.For(color, effect.material));
        }
    }

    /// <summary>The world directions of one atlas pixel along the sprite's x and y, from the rotation and scale.</summary>
    private static (Vector2 X, Vector2 Y) Axes(Quaternion rotation, float scaleX, float scaleY)
    {
        // Reads the turned x axis straight from the quaternion and takes y as its perpendicular. A
        // quarter turn about z (z = w ≈ 0.707) gives cos 0 and sin 1, so x points up and y points
        // left.
        var cos = 1f - 2f * (rotation.Y * rotation.Y + rotation.Z * rotation.Z);
        var sin = 2f * (rotation.W * rotation.Z + rotation.X * rotation.Y);
        return (new Vector2(cos, sin) * scaleX, new Vector2(-sin, cos) * scaleY);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Xy(Microsoft.Xna.Framework.Vector3 v) => new(v.X, v.Y);

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        // The unit vector to the left of the direction of travel; coincident points give zero
        // instead of a division by zero.
        return length < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }

    /// <summary>The offset of a joint that keeps both segments' widths, limited so sharp turns do not spike.</summary>
    private static Vector2 Miter(Vector2 previous, Vector2 joint, Vector2 next, float halfWidth)
    {
        var n1 = Normal(previous, joint);
        var n2 = Normal(joint, next);
        var sum = n1 + n2;
        var length = sum.Length();
        // The normals cancel when the line doubles back, or both are zero when all three points
        // coincide, so there is no direction to average.
        if (length < 1e-4f) return n1 * halfWidth;
        var miter = sum / length;
        var cos = Vector2.Dot(miter, n1 == Vector2.Zero ? n2 : n1);
        // A right-angle turn has cos ≈ 0.707 and an offset of about 1.41 half widths; the floor of
        // 0.5 caps it at 2.
        return miter * (halfWidth / MathF.Max(cos, 0.5f));
    }
}
