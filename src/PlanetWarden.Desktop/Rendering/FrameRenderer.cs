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
    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly QuadBatch worldBatch = new();
    private readonly QuadBatch uiBatch = new();
    private readonly WorldRenderer world;
    private readonly CanvasRenderer canvases;
    private readonly TextDrawer text;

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

    public void Draw(Scene scene, Letterbox surface)
    {
        var before = device.Metrics.DrawCount;
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Clear(XnaColor.Black);
        device.Viewport = new Viewport(surface.X, surface.Y, surface.Width, surface.Height);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = NoCulling;

        worldBatch.Clear();
        var camera = scene.MainCamera;
        if (camera is not null)
        {
            var (left, bottom, right, top) = ViewBounds(camera);
            WriteBackground(camera.backgroundColor, left, bottom, right, top);
            world.Build(scene, worldBatch, Atlas.Texture);
            effect.World = Matrix.Identity;
            effect.View = Matrix.Identity;
            effect.Projection = Matrix.CreateOrthographicOffCenter(left, right, bottom, top, -1000f, 1000f);
            worldBatch.Draw(device, effect);
        }

        uiBatch.Clear();
        canvases.Build(scene, uiBatch, Atlas.Texture);
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, surface.Width, surface.Height, 0f, -1000f, 1000f);
        uiBatch.Draw(device, effect);

        LastFrame = new FrameStatistics(device.Metrics.DrawCount - before, worldBatch.QuadCount, uiBatch.QuadCount);
    }

    public void Dispose()
    {
        effect.Dispose();
        text.Dispose();
        Atlas.Dispose();
    }

    internal static (float Left, float Bottom, float Right, float Top) ViewBounds(Camera camera)
    {
        var centre = camera.Transform.Position;
        var view = camera.ViewSize;
        return (centre.X - view.X / 2f, centre.Y - view.Y / 2f, centre.X + view.X / 2f, centre.Y + view.Y / 2f);
    }

    private void WriteBackground(EngineColor color, float left, float bottom, float right, float top) =>
        QuadWriter.Rectangle(worldBatch, Atlas.Texture, System.Numerics.Vector2.Zero, System.Numerics.Vector2.UnitX, new System.Numerics.Vector2(0f, 1f),
            left, bottom, right, top, Atlas.Layout.White, QuadColor.Premultiplied(color with { A = 1f }));
}
