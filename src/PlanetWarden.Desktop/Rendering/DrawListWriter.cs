using System.Numerics;
using System.Text.Json;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Writes what the renderer drew in its last frame as JSON, in drawing order: the world's sprites, lines and particle
/// effects, then the UI's images and texts (a text with the box its glyphs took). Positions are pixels of the window's
/// picture (origin top-left, y down), so a test can look at the screenshot where an item is; a sprite's or a line's
/// size is its larger side there. Each item names its entity by its path from the root.
/// </summary>
public static class DrawListWriter
{
    /// <param name="pace">Steps the frame ran, the steps of real time they stood for, and the fast-forward factor.</param>
    public static int Write(string path, FrameRenderer renderer, Scene scene, Letterbox surface, int width, int height, long frame,
        (int Steps, int RealSteps, int FastForward) pace)
    {
        var items = 0;
        Hosting.OutputFile.Write(path, file => items = Write(file, renderer, scene, surface, width, height, frame, pace));
        return items;
    }

    private static int Write(Stream file, FrameRenderer renderer, Scene scene, Letterbox surface, int width, int height, long frame,
        (int Steps, int RealSteps, int FastForward) pace)
    {
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteNumber("stepsThisDraw", pace.Steps);
        json.WriteNumber("realStepsThisDraw", pace.RealSteps);
        json.WriteNumber("fastForward", pace.FastForward);
        json.WriteNumber("stepBlend", MathF.Round(renderer.StepBlend, 4));
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        var view = scene.MainCamera is { } camera ? new WorldView(FrameRenderer.ViewBounds(camera, renderer.StepBlend), surface) : (WorldView?)null;
        json.WriteStartArray("world");
        var items = 0;
        if (view is { } v)
            foreach (var drawable in renderer.WorldDrawOrder)
            {
                WriteWorldItem(json, drawable, renderer.Atlas.Layout, scene, v, renderer.StepBlend);
                items++;
            }
        json.WriteEndArray();
        json.WriteStartArray("ui");
        foreach (var item in renderer.CanvasDrawOrder)
        {
            WriteUiItem(json, item, renderer, surface);
            items++;
        }
        json.WriteEndArray();
        json.WriteEndObject();
        return items;
    }

    private static void WriteWorldItem(Utf8JsonWriter json, Behaviour drawable, AtlasLayout layout, Scene scene, WorldView view, float blend)
    {
        json.WriteStartObject();
        var entity = drawable.Entity;
        switch (drawable)
        {
            case SpriteRenderer sprite:
                json.WriteString("kind", "sprite");
                json.WriteString("sprite", sprite.sprite);
                WriteSortedAt(json, sprite.sortingLayer, sprite.sortingOrder, entity, view, blend);
                json.WriteNumber("size", view.Pixels(WorldSize(sprite, layout)));
                json.WriteNumber("alpha", sprite.color.A);
                json.WriteBoolean("inAtlas", layout.Index.TryGet(sprite.sprite, out _));
                break;
            case LineRenderer line:
                json.WriteString("kind", "line");
                json.WriteString("sprite", line.sprite);
                WriteSortedAt(json, line.sortingLayer, line.sortingOrder, entity, view, 1f);
                json.WriteNumber("points", line.PositionCount);
                json.WriteNumber("size", view.Pixels(Span(line)));
                json.WriteNumber("alpha", line.color.A);
                break;
            case ParticleEffect effect:
                json.WriteString("kind", "particles");
                json.WriteString("sprite", effect.sprite);
                WriteSortedAt(json, effect.sortingLayer, effect.sortingOrder, entity, view, 1f);
                json.WriteNumber("particles", effect.Particles.Length);
                break;
        }
        json.WriteString("path", PathOf(entity));
        json.WriteString("layer", scene.Physics.Layers.NameOf(entity.Layer));
        json.WriteString("tag", entity.Tag);
        json.WriteEndObject();
    }

    /// <param name="blend">How far between the last two steps the item was drawn; lines and particles are drawn at the last.</param>
    private static void WriteSortedAt(Utf8JsonWriter json, string sortingLayer, int order, Entity entity, WorldView view, float blend)
    {
        json.WriteString("sortingLayer", sortingLayer);
        json.WriteNumber("order", order);
        var drawn = entity.Transform.PoseBetweenSteps(blend).Position;
        var world = new Vector2(drawn.X, drawn.Y);
        var screen = view.ToPicture(world);
        json.WriteNumber("x", MathF.Round(screen.X, 1));
        json.WriteNumber("y", MathF.Round(screen.Y, 1));
        json.WriteNumber("worldX", MathF.Round(world.X, 3));
        json.WriteNumber("worldY", MathF.Round(world.Y, 3));
    }

    private static void WriteUiItem(Utf8JsonWriter json, in UIDrawItem item, FrameRenderer renderer, Letterbox surface)
    {
        json.WriteStartObject();
        if (item.Graphic is Text label)
        {
            json.WriteString("kind", "text");
            json.WriteString("text", label.text);
            // Where the glyphs went, beside the box they were given.
            var ink = renderer.InkOf(label);
            json.WriteNumber("inkX", MathF.Round(surface.X + ink.X, 1));
            json.WriteNumber("inkY", MathF.Round(surface.Y + ink.Y, 1));
            json.WriteNumber("inkWidth", MathF.Round(ink.Width, 1));
            json.WriteNumber("inkHeight", MathF.Round(ink.Height, 1));
        }
        else
        {
            json.WriteString("kind", "image");
            json.WriteString("sprite", (item.Graphic as Image)?.sprite ?? "");
        }
        var rect = item.ScreenRect;
        json.WriteNumber("x", MathF.Round(surface.X + rect.X, 1));
        json.WriteNumber("y", MathF.Round(surface.Y + rect.Y, 1));
        json.WriteNumber("width", MathF.Round(rect.Width, 1));
        json.WriteNumber("height", MathF.Round(rect.Height, 1));
        json.WriteNumber("alpha", MathF.Round(item.Color.A, 3));
        if (item.Clipped)
        {
            json.WriteStartArray("clip");
            json.WriteNumberValue(MathF.Round(surface.X + item.Clip.X, 1));
            json.WriteNumberValue(MathF.Round(surface.Y + item.Clip.Y, 1));
            json.WriteNumberValue(MathF.Round(item.Clip.Width, 1));
            json.WriteNumberValue(MathF.Round(item.Clip.Height, 1));
            json.WriteEndArray();
        }
        json.WriteString("path", PathOf(item.Graphic.Entity));
        json.WriteEndObject();
    }

    /// <summary>The sprite's larger side in world units, as the renderer sizes it.</summary>
    private static float WorldSize(SpriteRenderer sprite, AtlasLayout layout)
    {
        if (!layout.Index.TryGet(sprite.sprite, out var region)) return 0f;
        var scale = sprite.Transform.LossyScale;
        var unit = sprite.worldSize > 0f ? sprite.worldSize / Math.Max(region.Width, region.Height) : 1f / layout.Index.PixelsPerUnit;
        return MathF.Max(region.Width * MathF.Abs(scale.X), region.Height * MathF.Abs(scale.Y)) * unit;
    }

    /// <summary>The larger side of the box round the line's points in world units (a ring's diameter).</summary>
    private static float Span(LineRenderer line)
    {
        if (line.PositionCount == 0) return 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < line.PositionCount; i++)
        {
            var p = line.WorldPoint(i);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }

    private static string PathOf(Entity entity)
    {
        var path = entity.Name;
        for (var parent = entity.Transform.Parent; parent is not null; parent = parent.Parent) path = $"{parent.Entity.Name}/{path}";
        return path;
    }

    /// <summary>The camera's view in world units and where it lands in the window's picture.</summary>
    private readonly record struct WorldView((float Left, float Bottom, float Right, float Top) Bounds, Letterbox Surface)
    {
        public Vector2 ToPicture(Vector2 world) => new(
            Surface.X + (world.X - Bounds.Left) / (Bounds.Right - Bounds.Left) * Surface.Width,
            Surface.Y + (Bounds.Top - world.Y) / (Bounds.Top - Bounds.Bottom) * Surface.Height);

        public float Pixels(float worldLength) => MathF.Round(worldLength / (Bounds.Right - Bounds.Left) * Surface.Width, 1);
    }
}
