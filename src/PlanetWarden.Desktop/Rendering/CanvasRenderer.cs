/*
 * Draws a scene's UI each frame by turning its collected graphics into textured quads in a batch.
 * Build walks the items in order and sends images to WriteImage, which picks a flat, bar, radial,
 * sliced or whole-sprite path, and labels to WriteText. Images and icons are written through
 * ItemFrame, glyphs through TextDrawer. Label layouts are kept between frames and stamped with the
 * frame counter, which decides when an undrawn one is dropped.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Turns the UI toolkit's draw list into quads in surface pixels: images (stretched, aspect-kept, nine-sliced,
/// bar and radial fills) and labels with inline icons, turned about their pivots and cut to their masks.
/// </summary>
public sealed class CanvasRenderer
{
    /// <summary>
    /// Both how often old layouts are looked for and how long one may go undrawn, in frames.
    /// </summary>
    private const int LayoutKeepFrames = 300;

    private readonly AtlasLayout layout;
    private readonly TextDrawer text;
    private readonly List<UIDrawItem> items = new();
    /// <summary>
    /// The labels are the keys, so one gone from the scene stays referenced until
    /// ForgetStaleLayouts removes it.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> layouts = new();
    private readonly List<Text> staleLayouts = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private int frame;

    public CanvasRenderer(AtlasLayout layout, TextDrawer text)
    {
        this.layout = layout;
        this.text = text;
    }

    /// <summary>The graphics the last <see cref="Build"/> drew, bottom to top.</summary>
    public IReadOnlyList<UIDrawItem> DrawOrder => items;

    /// <summary>Where a label's glyphs went in the last frame that drew it, in surface pixels (before turning and masks).</summary>
    public Engine.UI.Rect InkOf(Text label) => layouts.TryGetValue(label, out var laidOut) ? laidOut.Ink : default;

    public void Build(Scene scene, QuadBatch batch, Texture2D? texture)
    {
        frame++;
        UILayout.Collect(scene, items);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case Image image:
                    WriteImage(image, item, batch, texture);
                    break;
                case Text label:
                    WriteText(label, item, batch, texture);
                    break;
            }
        }
        if (frame % LayoutKeepFrames == 0) ForgetStaleLayouts();
    }

    private void WriteImage(Image image, in UIDrawItem item, QuadBatch batch, Texture2D? texture)
    {
        var frameOf = new ItemFrame(item);
        var color = QuadColor.Premultiplied(item.Color);
        // An empty name means a flat rectangle, drawn from one point inside the white block; a
        // name the atlas lacks draws nothing.
        if (image.sprite.Length == 0 || !TryRegion(image.sprite, out var region))
        {
            if (image.sprite.Length == 0) frameOf.Write(batch, texture, new Engine.UI.Rect(0f, 0f, 1f, 1f), layout.White, color);
            return;
        }
        // The fill is tested first, so a radial or bar image ignores slicing and aspect keeping.
        switch (image.fillMethod)
        {
            case ImageFillMethod.Radial360:
                WriteRadial(image, region, frameOf, batch, texture, color);
                return;
            case ImageFillMethod.Horizontal or ImageFillMethod.Vertical:
                var fill = image.FillBounds;
                // The same fractions cut the rectangle and the sprite, so a bar uncovers its
                // picture instead of squeezing it: bounds from 0 to 0.3 across show the first 60
                // pixels of a 200 pixel region.
                frameOf.Write(batch, texture, fill, SubUv(region, fill), color);
                return;
        }
        if (image.sliced && !region.Border.IsEmpty)
        {
            WriteSliced(region, item, frameOf, batch, texture, color);
            return;
        }
        var bounds = image.preserveAspect ? AspectFit(region, item.ScreenRect) : new Engine.UI.Rect(0f, 0f, 1f, 1f);
        frameOf.Write(batch, texture, bounds, layout.Uv(region, silhouette: false), color);
    }

    private void WriteRadial(Image image, in SpriteRegion region, in ItemFrame frameOf, QuadBatch batch, Texture2D? texture, XnaColor color)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        var count = image.RadialFan(fan);
        // The triangles share point 0, so count points make count - 2 of them, and fewer than
        // three points draw nothing.
        for (var i = 1; i + 1 < count; i++)
        {
            // A triangle as a quad whose first corner repeats: centre, edge point, centre, next edge point.
            frameOf.WriteTriangle(batch, texture, fan[0], fan[i], fan[i + 1], region, layout, color);
        }
    }

    private void WriteSliced(in SpriteRegion region, in UIDrawItem item, in ItemFrame frameOf, QuadBatch batch, Texture2D? texture, XnaColor color)
    {
        var rect = item.ScreenRect;
        var border = region.Border;
        // Borders keep their pixel size at the canvas scale, shrinking together when the element is too small.
        var scale = item.Scale;
        // The floor of 0.001 avoids a division by zero for a sprite without borders on this axis.
        var fitX = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, (border.Left + border.Right) * scale));
        var fitY = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, (border.Top + border.Bottom) * scale));
        // One factor serves both axes, so corners keep their proportions. With 20 pixel borders
        // left and right at scale 1, an element 20 pixels wide gives 20 / 40 = 0.5: each border
        // takes 10 pixels and the middle column vanishes.
        var fit = MathF.Min(fitX, fitY);
        Span<float> xs = [0f, border.Left * scale * fit / rect.Width, 1f - border.Right * scale * fit / rect.Width, 1f];
        Span<float> ys = [0f, border.Top * scale * fit / rect.Height, 1f - border.Bottom * scale * fit / rect.Height, 1f];
        // The sprite's own cuts stay in unscaled region pixels; only the cuts on screen shrink
        // with the fit.
        Span<float> us = [0f, border.Left, region.Width - border.Right, region.Width];
        Span<float> vs = [0f, border.Top, region.Height - border.Bottom, region.Height];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var cell = new Engine.UI.Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
            if (cell.Width <= 0f || cell.Height <= 0f) continue;
            frameOf.Write(batch, texture, cell, layout.Uv(region, us[column], vs[row], us[column + 1], vs[row + 1]), color);
        }
    }

    private void WriteText(Text label, in UIDrawItem item, QuadBatch batch, Texture2D? texture)
    {
        var rect = item.ScreenRect;
        var pixelSize = Math.Max(1, (int)MathF.Round(label.fontSize * item.Scale));
        if (!layouts.TryGetValue(label, out var laidOut))
        {
            laidOut = new TextLayout();
            layouts[label] = laidOut;
        }
        // The layout is rebuilt only when the label, pixel size or rectangle no longer matches;
        // otherwise its pieces are reused.
        if (!laidOut.IsCurrent(label, pixelSize, rect.Width, rect.Height)) laidOut.Build(label, text, pixelSize, rect.Width, rect.Height);
        laidOut.LastUsedFrame = frame;
        var font = text.Font(laidOut.GlyphSize, label.bold);

        var (alignX, alignY) = Alignment(label.alignment);
        // The factor is the share of spare height left above the text: 40 pixels of text in a 100
        // pixel box start at 0, 30 or 60. Taller text makes the spare height negative, so centred
        // text sticks out equally at both ends.
        var top = rect.Y + (rect.Height - laidOut.Height) * alignY;
        var width = laidOut.Width;
        laidOut.Ink = new Engine.UI.Rect(rect.X + (rect.Width - width) * alignX, top, width, laidOut.Height);
        var pivot = item.PivotPoint;
        var color = QuadColor.Premultiplied(item.Color);
        Engine.UI.Rect? clip = item.Clipped ? item.Clip : null;
        var frameOf = new ItemFrame(item);
        var pieces = laidOut.Pieces;
        var runs = label.Runs;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // Each line is aligned by its own width, so a short line centres under a long one.
            var x = rect.X + (rect.Width - laidOut.LineWidths[piece.Line]) * alignX + piece.X;
            var y = top + piece.Line * laidOut.LineHeight;
            if (piece.SpriteIndex >= 0)
            {
                WriteIcon(label, piece, new Vector2(x, y + (laidOut.LineHeight - piece.Width) * 0.5f), frameOf, batch, texture, color);
                continue;
            }
            text.Draw(batch, font, runs[piece.Run].Value, piece.Start, piece.Length, new XnaVector2(x, y + laidOut.GlyphOffset), color, item.Rotation,
                new XnaVector2(pivot.X, pivot.Y), clip);
        }
    }

    private void WriteIcon(Text label, in TextPiece piece, Vector2 topLeft, in ItemFrame frameOf, QuadBatch batch, Texture2D? texture, XnaColor color)
    {
        var tables = layout.Index.Tables;
        // An unknown list or an index past its end leaves out just this icon, with a warning
        // naming both.
        if (!tables.HasList(label.spriteSet) || piece.SpriteIndex >= tables.List(label.spriteSet).Count)
        {
            Missing($"{label.spriteSet}[{piece.SpriteIndex}]");
            return;
        }
        if (!TryRegion(tables.Sprite(label.spriteSet, piece.SpriteIndex), out var region)) return;
        var rect = frameOf.Rect;
        // ItemFrame takes fractions of the element, so pixels are divided by its size; piece.Width
        // serves as both sides of a square.
        var local = new Engine.UI.Rect((topLeft.X - rect.X) / rect.Width, (topLeft.Y - rect.Y) / rect.Height, piece.Width / rect.Width, piece.Width / rect.Height);
        frameOf.Write(batch, texture, local, layout.Uv(region, silhouette: false), color);
    }

    private UvRect SubUv(in SpriteRegion region, Engine.UI.Rect part) =>
        layout.Uv(region, part.X * region.Width, part.Y * region.Height, part.XMax * region.Width, part.YMax * region.Height);

    /// <summary>
    /// Gives the centred part of the rectangle the sprite covers, as fractions, with one side full.
    /// A 200x100 sprite in a 100x100 box has aspects 2 and 1, so its height is 0.5, starting 0.25
    /// down.
    /// </summary>
    private static Engine.UI.Rect AspectFit(in SpriteRegion region, Engine.UI.Rect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return new Engine.UI.Rect(0f, 0f, 1f, 1f);
        var spriteAspect = (float)region.Width / region.Height;
        var rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            var height = rectAspect / spriteAspect;
            return new Engine.UI.Rect(0f, (1f - height) * 0.5f, 1f, height);
        }
        var width = spriteAspect / rectAspect;
        return new Engine.UI.Rect((1f - width) * 0.5f, 0f, width, 1f);
    }

    /// <summary>
    /// Shares of the spare width and height to leave at the left and above; unlisted values go to
    /// the lower right.
    /// </summary>
    private static (float X, float Y) Alignment(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private bool TryRegion(string name, out SpriteRegion region)
    {
        if (layout.Index.TryGet(name, out region)) return true;
        Missing(name);
        return false;
    }

    private void Missing(string name)
    {
        // Add is true only for a new name, so a sprite missing on every frame is logged once per
        // renderer.
        if (reportedMissing.Add(name)) Log.Warning($"The atlas has no sprite '{name}'; the UI leaves it out.");
    }

    private void ForgetStaleLayouts()
    {
        staleLayouts.Clear();
        // The check runs on multiples of 300 and needs a gap above 300, so a layout lasts 301 to
        // 600 frames after its last use: one last drawn in frame 299 goes at 600, one from frame
        // 300 at 900.
        foreach (var (label, laidOut) in layouts)
            if (frame - laidOut.LastUsedFrame > LayoutKeepFrames) staleLayouts.Add(label);
        foreach (var label in staleLayouts) layouts.Remove(label);
    }
}
