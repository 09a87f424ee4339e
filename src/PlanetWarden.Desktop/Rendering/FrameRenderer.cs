using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using EngineColor = PlanetWarden.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Draws a frame: bars, the camera's background and the world in world units, then the UI canvases over it in
/// surface pixels. Both passes read the one atlas texture, so each is one draw call unless the font's glyph space
/// overflows into a texture of its own.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>
    /// The two projections point y in opposite directions, which reverses the winding of triangles
    /// on screen, so culling either side could hide a pass.
    /// </summary>
    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly QuadBatch backgroundBatch = new();
    private readonly QuadBatch opaqueBatch = new();
    private readonly QuadBatch worldBatch = new();
    private readonly QuadBatch uiBatch = new();
    private readonly WorldRenderer world;
    private readonly CanvasRenderer canvases;
    private readonly TextDrawer text;
    private (float Left, float Bottom, float Right, float Top) lastView;
    private (float Width, float Height) lastSurface;

    public FrameRenderer(GraphicsDevice device, AtlasTexture atlas, string fontDirectory)
    {
        this.device = device;
        Atlas = atlas;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        world = new WorldRenderer(atlas.Layout);
        text = new TextDrawer(device, atlas, fontDirectory);
        canvases = new CanvasRenderer(atlas.Layout, text);
    }

    public AtlasTexture Atlas { get; }

    /// <summary>Draw calls and quads of the last frame, for the frame bench and the tests.</summary>
    public FrameStatistics LastFrame { get; private set; }

    /// <summary>The world's drawables of the last frame, in drawing order (for the draw list).</summary>
    public ReadOnlySpan<Behaviour> WorldDrawOrder => world.DrawOrder;

    /// <summary>The UI's graphics of the last frame, in drawing order (for the draw list).</summary>
    public IReadOnlyList<Engine.UI.UIDrawItem> CanvasDrawOrder => canvases.DrawOrder;

    /// <inheritdoc cref="CanvasRenderer.InkOf"/>
    public Engine.UI.Rect InkOf(Engine.UI.Text label) => canvases.InkOf(label);

    /// <summary>How far between the last two steps the last frame drew the world (see <see cref="Transform.PoseBetweenSteps"/>).</summary>
    public float StepBlend { get; private set; } = 1f;

    /// <param name="stepBlend">How far between the step before the last (0) and the last (1) the world is drawn.</param>
    public void Draw(Scene scene, Letterbox surface, float stepBlend = 1f)
    {
        StepBlend = stepBlend;
        var before = device.Metrics.DrawCount;
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Clear(XnaColor.Black);
        device.Viewport = new Viewport(surface.X, surface.Y, surface.Width, surface.Height);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = NoCulling;

        backgroundBatch.Clear();
        opaqueBatch.Clear();
        worldBatch.Clear();
        var camera = scene.MainCamera;
        if (camera is not null)
        {
            var (left, bottom, right, top) = ViewBounds(camera, stepBlend);
            lastView = (left, bottom, right, top);
            world.Build(scene, worldBatch, Atlas.Texture, opaqueBatch, stepBlend);
            // The camera's colour only shows where no opaque backdrop covers the view.
            if (world.OpaqueCover is not { } cover || cover.Min.X > left || cover.Min.Y > bottom || cover.Max.X < right || cover.Max.Y < top)
                WriteBackground(camera.backgroundColor, left, bottom, right, top);
            effect.World = Matrix.Identity;
            effect.View = Matrix.Identity;
            effect.Projection = Matrix.CreateOrthographicOffCenter(left, right, bottom, top, -1000f, 1000f);
            device.BlendState = BlendState.Opaque;
            backgroundBatch.Draw(device, effect);
            opaqueBatch.Draw(device, effect);
            device.BlendState = BlendState.AlphaBlend;
            worldBatch.Draw(device, effect);
        }

        lastSurface = (surface.Width, surface.Height);
        uiBatch.Clear();
        canvases.Build(scene, uiBatch, Atlas.Texture);
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, surface.Width, surface.Height, 0f, -1000f, 1000f);
        uiBatch.Draw(device, effect);

        LastFrame = new FrameStatistics(device.Metrics.DrawCount - before, backgroundBatch.QuadCount + opaqueBatch.QuadCount + worldBatch.QuadCount,
            uiBatch.QuadCount);
    }

    /// <summary>
    /// How many screens' worth of pixels the last frame filled, per pass: the sum of its quads' areas inside the view,
    /// over the view's area. Blended pixels cost the rasteriser a read as well as a write.
    /// </summary>
    public (float Opaque, float Blended, float Ui) MeasureFill()
    {
        var (left, bottom, right, top) = lastView;
        var view = (left, bottom, right, top);
        var ui = (0f, 0f, lastSurface.Width, lastSurface.Height);
        return (Fill(backgroundBatch, view) + Fill(opaqueBatch, view), Fill(worldBatch, view), Fill(uiBatch, ui));
    }

    private static float Fill(QuadBatch batch, (float Left, float Bottom, float Right, float Top) view)
    {
        var viewArea = (view.Right - view.Left) * (view.Top - view.Bottom);
        if (viewArea <= 0f) return 0f;
        var vertices = batch.Vertices;
        var filled = 0f;
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            var (a, b, c, d) = (vertices[q].Position, vertices[q + 1].Position, vertices[q + 2].Position, vertices[q + 3].Position);
            var area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            var box = (maxX - minX) * (maxY - minY);
            if (!(area > 0f) || !(box > 0f) || !float.IsFinite(area) || !float.IsFinite(box)) continue;
            var inside = MathF.Max(0f, MathF.Min(maxX, view.Right) - MathF.Max(minX, view.Left)) *
                         MathF.Max(0f, MathF.Min(maxY, view.Top) - MathF.Max(minY, view.Bottom));
            filled += area * inside / box;
        }
        return filled / viewArea;
    }

    /// <summary>
    /// Also disposes the atlas handed to the constructor, so the caller must not go on using it.
    /// </summary>
    public void Dispose()
    {
        effect.Dispose();
        text.Dispose();
        Atlas.Dispose();
    }

    internal static (float Left, float Bottom, float Right, float Top) ViewBounds(Camera camera, float stepBlend)
    {
        var centre = camera.Transform.PoseBetweenSteps(stepBlend).Position;
        var view = camera.ViewSize;
        return (centre.X - view.X / 2f, centre.Y - view.Y / 2f, centre.X + view.X / 2f, centre.Y + view.Y / 2f);
    }

    private void WriteBackground(EngineColor color, float left, float bottom, float right, float top) =>
        QuadWriter.Rectangle(backgroundBatch, Atlas.Texture, System.Numerics.Vector2.Zero, System.Numerics.Vector2.UnitX, new System.Numerics.Vector2(0f, 1f),
            left, bottom, right, top, Atlas.Layout.White, QuadColor.Premultiplied(color with { A = 1f }));
}
