/*
 * Checks how a scene becomes textured quads: draw order, what is left out, corner positions,
 * colours, opaque backdrops and blending between steps. Most tests add sprites with Sprite, call
 * Build and read batch.Vertices, where a quad takes four vertices, 0 being its top-left corner and
 * 3 its bottom-right. The tests that need an opaque batch or a step blend call WorldRenderer.Build
 * themselves and must clear the batch first. xUnit makes a new instance for each test case, so
 * scene and batch start empty every time.
 */
using System.Numerics;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Tests;

public sealed class WorldRendererTests
{
    // Two sprites in a 64×64 atlas at 10 pixels per unit: "a" is 10×20 px (1×2 units), "b" 8×8 px.
    private const string Index = """
        { "pixelsPerUnit": 10, "sprites": {
            "a": { "x": 2, "y": 2, "w": 10, "h": 20, "pivotX": 0.5, "pivotY": 0.5 },
            "b": { "x": 20, "y": 2, "w": 8, "h": 8, "pivotX": 0.5, "pivotY": 0.5 } } }
        """;

    private readonly AtlasLayout layout = new(SpriteAtlasIndex.Parse(Index), 64, 64);
    private readonly Scene scene = new();
    private readonly QuadBatch batch = new();

    [Fact]
    public void DrawsBySortingLayerThenOrderThenHierarchy()
    {
        // The sprites are created out of draw order, so creation order alone can't give the
        // expected list. The two enemies with order 2 tie and keep the order they were created in,
        // and a layer name the renderer doesn't know falls between Background and Enemies instead
        // of failing.
        Sprite("front effect", SortingLayers.Effects, 0);
        Sprite("background", SortingLayers.Background, 5);
        Sprite("enemy late", SortingLayers.Enemies, 2);
        Sprite("enemy early", SortingLayers.Enemies, -3);
        Sprite("enemy tie first", SortingLayers.Enemies, 2);
        Sprite("unknown layer", "NoSuchLayer", 0);

        var order = Build();

        Assert.Equal(["background", "unknown layer", "enemy early", "enemy late", "enemy tie first", "front effect"], order);
    }

    [Fact]
    public void LeavesOutInactiveEntitiesDisabledRenderersAndClearSprites()
    {
        Sprite("shown", SortingLayers.Default, 0);
        Sprite("inactive", SortingLayers.Default, 0).Entity.SetActive(false);
        Sprite("disabled", SortingLayers.Default, 0).Enabled = false;
        Sprite("clear", SortingLayers.Default, 0).Alpha = 0f;
        // The child's own flag stays on; only its parent is switched off, so this case needs the
        // renderer to respect activity through the hierarchy.
        var parent = scene.CreateEntity("hidden parent");
        Sprite("child of hidden", SortingLayers.Default, 0, parent.Transform);
        parent.SetActive(false);

        Build();

        Assert.Equal(1, batch.QuadCount);
    }

    [Fact]
    public void ASpriteSpansItsPixelsOverPixelsPerUnitAroundItsPivot()
    {
        var sprite = Sprite("a", SortingLayers.Default, 0);
        sprite.Transform.Position = new Vector3(1f, 2f, 0f);

        Build();

        var v = batch.Vertices;
        // At 10 pixels per unit "a" is 1 by 2 units, so around (1, 2) it reaches from x 0.5 to 1.5
        // and from y 3 down to 1.
        AssertNear(new Vector2(0.5f, 3f), v[0].Position);
        AssertNear(new Vector2(1.5f, 1f), v[3].Position);
        Assert.Equal(2f / layout.TextureWidth, v[0].TextureCoordinate.X, 5);
        // The right edge is x 2 plus width 10, which is pixel 12 of the 64 wide atlas.
        Assert.Equal(12f / layout.TextureWidth, v[3].TextureCoordinate.X, 5);
    }

    [Fact]
    public void RotationAndScaleTurnAndStretchTheQuad()
    {
        var sprite = Sprite("a", SortingLayers.Default, 0);
        sprite.Transform.EulerZ = 90f;
        // Scale has to apply before rotation: (-0.5, 1) stretches to (-1, 1) and turns to (-1,
        // -1). Turning first would give (-2, -0.5).
        sprite.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Build();

        // 2 units wide after scaling and 2 tall; turned a quarter, the top-left corner goes to the bottom-left.
        AssertNear(new Vector2(-1f, -1f), batch.Vertices[0].Position);
    }

    [Fact]
    public void MaterialsPickColourAndPicture()
    {
        // Each sprite gets its own sorting order, so their quads start at vertices 0, 4, 8, 12 and
        // 16 in the order written here.
        var plain = Sprite("a", SortingLayers.Default, 0);
        plain.color = new Color(1f, 0.5f, 0f, 0.5f);
        var flipped = Sprite("a", SortingLayers.Default, 1);
        flipped.flipX = true;
        var flash = Sprite("a", SortingLayers.Default, 2);
        flash.material = SpriteMaterial.Flash;
        flash.color = new Color(1f, 0f, 0f);
        var additive = Sprite("a", SortingLayers.Default, 3);
        additive.material = SpriteMaterial.Additive;
        additive.color = new Color(0f, 1f, 0f, 0.5f);
        var recoloured = Sprite("a", SortingLayers.Default, 4);
        recoloured.material = SpriteMaterial.Silhouette;
        recoloured.color = new Color(0f, 0f, 1f, 0.5f);

        Build();
        var v = batch.Vertices;

        // Colours are premultiplied by alpha and truncated: 0.5 × 0.5 × 255 = 63.75 becomes 63.
        Assert.Equal(new Microsoft.Xna.Framework.Color(127, 63, 0, 127), v[0].Color);
        // Flipping swaps the texture's left and right edges, not the corners: the flipped quad's
        // top-right vertex samples what the plain one has at top left.
        Assert.Equal(v[0].TextureCoordinate.X, v[4 + 1].TextureCoordinate.X, 5);
        // Flash ignores the sprite's red and draws white, taking its picture from the silhouette
        // copy SilhouetteOffsetY pixels further down the texture.
        Assert.Equal(Microsoft.Xna.Framework.Color.White, v[8].Color);
        Assert.Equal((2f + layout.SilhouetteOffsetY) / layout.TextureHeight, v[8].TextureCoordinate.Y, 5);
        // Additive keeps the premultiplied colour but writes alpha 0, so with premultiplied
        // blending the pixels underneath are added to, not covered.
        Assert.Equal(new Microsoft.Xna.Framework.Color(0, 127, 0, 0), v[12].Color);
        // Silhouette samples the same copy as Flash but keeps the sprite's own colour and alpha.
        Assert.Equal(new Microsoft.Xna.Framework.Color(0, 0, 127, 127), v[16].Color);
        Assert.Equal(v[8].TextureCoordinate, v[16].TextureCoordinate);
    }

    [Fact]
    public void ALineIsOneQuadPerSegmentOfItsWidth()
    {
        var line = scene.CreateEntity("line").AddBehaviour<LineRenderer>();
        line.width = 0.2f;
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 0f)]);

        Build();

        Assert.Equal(2, batch.QuadCount);
        var v = batch.Vertices;
        // Half the width lies on each side of the segment: 0.2 gives corners at y 0.1 and -0.1.
        AssertNear(new Vector2(0f, 0.1f), v[0].Position);
        AssertNear(new Vector2(0f, -0.1f), v[2].Position);
        // The joint is shared by both segments, so the line has no gap at the bend.
        Assert.Equal(v[1].Position, v[4].Position);
        // Vertices 1 and 3 end the first segment; 4 and 6 start the second.
        Assert.Equal(v[3].Position, v[6].Position);
    }

    [Fact]
    public void ParticlesAreDrawnOneQuadEach()
    {
        var effect = scene.CreateEntity("effect").AddBehaviour<ParticleEffect>();
        effect.sprite = "b";
        // Without automatic play, the five particles emitted by hand are the only ones to count.
        effect.playOnEnable = false;
        effect.Emit(5);

        Build();

        Assert.Equal(5, batch.QuadCount);
    }

    [Fact]
    public void AnOpaqueBackdropIsDrawnUnblendedUnderTheRestAndAMostlyClearSpriteAsBoxesRoundItsSpecks()
    {
        // A 160×80 page: "stars" is 64×64 and clear but for a 2×2 speck and a 3×1 one; "backdrop" is 16×16 and opaque.
        const string index = """
            { "pixelsPerUnit": 10, "sprites": {
                "stars": { "x": 0, "y": 0, "w": 64, "h": 64, "pivotX": 0.5, "pivotY": 0.5 },
                "backdrop": { "x": 80, "y": 0, "w": 16, "h": 16, "pivotX": 0.5, "pivotY": 0.5 } } }
            """;
        const int width = 160;
        var page = new byte[width * 80 * 4];
        // Sets just the alpha byte, the fourth of a pixel's four, since coverage is about what is
        // clear. Pixel (10, 10) is byte (10 × 160 + 10) × 4 + 3 = 6443.
        void Paint(int x, int y) => page[(y * width + x) * 4 + 3] = 255;
        Paint(10, 10); Paint(11, 10); Paint(10, 11); Paint(11, 11);
        Paint(40, 50); Paint(41, 50); Paint(42, 50);
        for (var y = 0; y < 16; y++)
        for (var x = 80; x < 96; x++) Paint(x, y);
        var atlasIndex = SpriteAtlasIndex.Parse(index);
        var sparseLayout = new AtlasLayout(atlasIndex, width, 80) { Coverage = SpriteCoverage.Measure(atlasIndex, page, width, 80) };

        var backdrop = Sprite("backdrop", SortingLayers.Background, 0);
        // Sprite gives any name longer than one letter the picture "a", so the real picture is set
        // afterwards.
        backdrop.sprite = "backdrop";
        backdrop.Transform.LocalScale = new Vector3(10f, 10f, 1f);
        Sprite("stars", SortingLayers.Background, 1).sprite = "stars";
        Sprite("another backdrop", SortingLayers.Background, 2).sprite = "backdrop";
        var opaque = new QuadBatch();
        var renderer = new WorldRenderer(sparseLayout);
        batch.Clear();
        renderer.Build(scene, batch, texture: null, opaque);

        // Only what lies under every blended sprite may skip blending: the backdrop drawn after the stars blends.
        Assert.Equal(1, opaque.QuadCount);
        // 16 pixels are 1.6 units, scaled by 10 to 16, so the cover reaches 8 units each way from
        // the origin.
        Assert.Equal((new Vector2(-8f, -8f), new Vector2(8f, 8f)), renderer.OpaqueCover);
        // Two boxes for the two specks of the stars, and one quad for the later backdrop.
        Assert.Equal(3, batch.QuadCount);
        // The speck at pixels 10–11 from the top left, widened by a pixel: x from -3.2 + 0.9 to -3.2 + 1.3 units.
        var speck = batch.Vertices;
        AssertNear(new Vector2(-3.2f + 0.9f, 3.2f - 0.9f), speck[0].Position);
        AssertNear(new Vector2(-3.2f + 1.3f, 3.2f - 1.3f), speck[3].Position);
        Assert.Equal(9f / sparseLayout.TextureWidth, speck[0].TextureCoordinate.X, 5);
    }

    [Theory]
    [InlineData(144)]
    [InlineData(75)]
    [InlineData(50)]
    [InlineData(60)]
    public void ADrawBetweenTwoStepsShowsTheWorldThatFarBetweenThemAtAnEvenPace(int displayRate)
    {
        // The sprite rides on a carrier that moves one unit a step, so the blend goes through the parent chain.
        var carrier = scene.CreateEntity("carrier");
        carrier.AddBehaviour<OneUnitAStep>();
        Sprite("a", SortingLayers.Default, 0, carrier.Transform);
        var renderer = new WorldRenderer(layout);
        var clock = new Hosting.FixedStepClock();
        var drawn = new List<float>();
        for (var i = 0; i < displayRate; i++)
        {
            // The clock says how many fixed steps are due, none or several, and they must run
            // before the draw because Blend is the fraction left over after them.
            for (var steps = clock.Advance(1.0 / displayRate); steps > 0; steps--) scene.Step();
            batch.Clear();
            renderer.Build(scene, batch, texture: null, stepBlend: clock.Blend);
            // The mean of two opposite corners is the sprite's centre, whatever its size.
            drawn.Add((batch.Vertices[0].Position.X + batch.Vertices[3].Position.X) / 2f);
        }

        // Each draw moves the picture by the real time it stands for (once there is a step before the last to start
        // from); at 60 Hz every step is drawn as it is.
        var perDraw = 60f / displayRate;
        // At 144 Hz a draw moves the picture 60 / 144 = 0.417 units, at 50 Hz 1.2. The first draws
        // are skipped because they have no earlier step to blend from.
        for (var i = 4; i < drawn.Count; i++) Assert.Equal(perDraw, drawn[i] - drawn[i - 1], 3);
        // Blending draws between the last two steps, so at other rates the picture trails the
        // carrier by up to one step, here one unit, and must not run ahead of it.
        if (displayRate == 60) Assert.Equal(carrier.Transform.Position.X, drawn[^1], 4);
        else Assert.InRange(carrier.Transform.Position.X - drawn[^1], 0f, 1f);
    }

    [Fact]
    public void ASpriteThatCameIntoPlayInTheLastStepIsDrawnWhereItIsNotSweptFromWhereItRested()
    {
        var pooled = Sprite("a", SortingLayers.Default, 0);
        pooled.Entity.SetActive(false);
        pooled.Transform.Position = new Vector3(-50f, 0f, 0f);
        // These steps leave the inactive sprite with a past at x -50. A renderer blending from
        // there at 0.5 would draw it at (-22.5, 2.5).
        scene.Step();
        scene.Step();
        pooled.Entity.SetActive(true);
        pooled.Transform.Position = new Vector3(5f, 5f, 0f);

        batch.Clear();
        new WorldRenderer(layout).Build(scene, batch, texture: null, stepBlend: 0.5f);

        AssertNear(new Vector2(5f, 5f), (batch.Vertices[0].Position + batch.Vertices[3].Position) / 2f);
    }

    private sealed class OneUnitAStep : Behaviour
    {
        protected override void Update() => Transform.Position += Vector3.UnitX;
    }

    /// <summary>
    /// A one-letter name doubles as the atlas sprite; longer names are labels for the draw order
    /// and show "a".
    /// </summary>
    private SpriteRenderer Sprite(string name, string layer, int order, Transform? parent = null)
    {
        var sprite = scene.CreateEntity(name, parent).AddBehaviour<SpriteRenderer>();
        sprite.sprite = name.Length == 1 ? name : "a";
        sprite.sortingLayer = layer;
        sprite.sortingOrder = order;
        return sprite;
    }

    /// <summary>
    /// Draws the scene without step blending and returns the entity names in draw order; the quads
    /// stay in batch for the test to read.
    /// </summary>
    private List<string> Build()
    {
        batch.Clear();
        var renderer = new WorldRenderer(layout);
        renderer.Build(scene, batch, texture: null);
        var names = new List<string>();
        foreach (var drawable in renderer.DrawOrder) names.Add(drawable.Entity.Name);
        return names;
    }

    /// <summary>
    /// Compares to four decimals and ignores z.
    /// </summary>
    private static void AssertNear(Vector2 expected, Microsoft.Xna.Framework.Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
