/*
 * Assembles the demo scene in code and returns it wrapped in a DemoScene. Create adds the camera,
 * background and star layers, then the planet, ship and asteroids, whose transforms it passes on
 * to the ring and the arc, and last the title. AddSprite is the shared step for everything drawn
 * as a sprite, while motion comes from behaviours attached to the entities. Random choices come
 * from scene.Random, seeded by the context, so changing the order of the draws changes the picture
 * a seed gives.
 */
using System.Numerics;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;
using Color = PlanetWarden.Engine.Rendering.Color;

namespace PlanetWarden.Desktop.Demo;

/// <summary>
/// A living picture of the generated art: the deep-space background with two star layers drifting at different
/// speeds, the planet in the centre with a pulse ring, a ship circling it with an engine trail, drifting asteroids
/// and an arc that jumps from the ship to an asteroid that comes close.
/// </summary>
public sealed class DemoSceneFactory : IGameSceneFactory
{
    public const float OrthographicSize = 4.8f;

    public IGameHostScene Create(GameHostContext context)
    {
        var scene = new Scene(context.Seed, "Demo");
        var atlas = context.Atlas;
        AddCamera(scene);
        AddSprite(scene, "Background", atlas.Tables.Sprite("backgrounds", 0), SortingLayers.Background, 0, Vector3.Zero, 1f);
        AddStarLayer(scene, "Far stars", "stars_far", 1, 0.06f, 0.7f);
        AddStarLayer(scene, "Near stars", "stars_near", 2, 0.16f, 1f);
        var planet = AddSprite(scene, "Planet", atlas.Tables.Sprite("planets", 0), SortingLayers.Planet, 0, Vector3.Zero, 0.45f);
        AddPulseRing(scene, planet.Transform);
        var ship = AddShip(scene, atlas.Tables.Sprite("weapons", 0));
        var asteroids = atlas.Tables.List("asteroids");
        Transform? firstAsteroid = null;
        for (var i = 0; i < 5; i++)
        {
            // The index relies on Range leaving out its upper bound. The asteroid list must not be
            // empty.
            var asteroid = AddAsteroid(scene, asteroids[scene.Random.Range(0, asteroids.Count)], i);
            // Only the first asteroid is kept, and the arc is tied to that one for good; the
            // others never receive it.
            firstAsteroid ??= asteroid.Transform;
        }
        // The loop above has run five times, so firstAsteroid is set.
        AddArc(scene, ship.Transform, firstAsteroid!);
        AddTitle(scene);
        return new DemoScene(scene);
    }

    private static void AddCamera(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var c = camera.AddBehaviour<Camera>();
        c.orthographicSize = OrthographicSize;
        c.backgroundColor = new Color(0.01f, 0.01f, 0.04f);
    }

    private static Entity AddSprite(Scene scene, string name, string sprite, string layer, int order, Vector3 position, float scale, Transform? parent = null)
    {
        var entity = scene.CreateEntity(name, parent);
        // Relative to the parent when one is given, as for the star tiles and the engine glow;
        // otherwise it is the place in the world.
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = entity.AddBehaviour<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayer = layer;
        renderer.sortingOrder = order;
        return entity;
    }

    private static void AddStarLayer(Scene scene, string name, string sprite, int order, float speed, float alpha)
    {
        const float tile = 5.12f;
        var layer = scene.CreateEntity(name);
        // The scroll sits on the parent, so the tiles move together and no seams open between
        // them. Its tileHeight must match the spacing used below. One tile takes about 85 seconds
        // at a speed of 0.06 and 32 at 0.16.
        var scroll = layer.AddBehaviour<ParallaxScroll>();
        scroll.unitsPerSecond = speed;
        scroll.tileHeight = tile;
        // Two columns and four rows, centred on the origin: x is -2.56 or 2.56, and y runs from
        // -7.68 to 7.68 in steps of 5.12. The sheet reaches 10.24 up and down, so moved by a whole
        // tile either way it still covers 5.12, more than the camera's size of 4.8.
        for (var column = -1; column <= 0; column++)
        for (var row = -1; row <= 2; row++)
        {
            var star = AddSprite(scene, $"{name} {column},{row}", sprite, SortingLayers.Background, order,
                new Vector3((column + 0.5f) * tile, (row - 0.5f) * tile, 0f), 1f, layer.Transform);
            var renderer = star.GetBehaviour<SpriteRenderer>()!;
            renderer.material = SpriteMaterial.Additive;
            renderer.Alpha = alpha;
        }
    }

    private static void AddPulseRing(Scene scene, Transform planet)
    {
        var ring = scene.CreateEntity("Pulse ring", planet);
        var effect = ring.AddBehaviour<ParticleEffect>();
        effect.sprite = "fx_ring";
        effect.capacity = 4;
        effect.loop = true;
        effect.duration = 2.5f;
        effect.burstCount = 1;
        effect.speedMin = effect.speedMax = 0f;
        // Shorter than the 2.5 second loop, so a ring has faded out before the next one starts.
        effect.lifetimeMin = effect.lifetimeMax = 1.6f;
        effect.sizeMin = effect.sizeMax = 2.3f;
        // Multiplies the start size, so a ring grows from 2.3 to about 4.4 while its colour fades
        // to zero alpha.
        effect.endSizeScale = 1.9f;
        effect.startColor = new Color(0.45f, 0.85f, 1f, 0.55f);
        effect.endColor = new Color(0.3f, 0.6f, 1f, 0f);
        effect.sortingLayer = SortingLayers.Planet;
        // Below the planet's own order of 0 in the same layer.
        effect.sortingOrder = -1;
        // It started when it was added; start again with these settings.
        effect.Play();
    }

    private static Entity AddShip(Scene scene, string sprite)
    {
        var ship = AddSprite(scene, "Ship", sprite, SortingLayers.Default, 10, Vector3.Zero, 0.5f);
        var orbit = ship.AddBehaviour<OrbitMotion>();
        // At 38 degrees a second a full circle takes about 9.5 seconds, and the ship covers about
        // 1.3 units a second.
        orbit.radius = 1.95f;
        orbit.degreesPerSecond = 38f;
        orbit.angle = 30f;
        // A child of the ship, so it follows the orbit. The ship's scale of 0.5 applies as well:
        // the offset of 0.62 becomes 0.31 units in the world.
        var glow = AddSprite(scene, "Engine glow", "ship_engine_glow", SortingLayers.Default, 9, new Vector3(0f, -0.62f, 0f), 0.9f, ship.Transform);
        var glowRenderer = glow.GetBehaviour<SpriteRenderer>()!;
        glowRenderer.material = SpriteMaterial.Additive;
        var trail = scene.CreateEntity("Trail", ship.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var effect = trail.AddBehaviour<ParticleEffect>();
        effect.sprite = "fx_dot";
        effect.capacity = 96;
        effect.loop = true;
        effect.emissionPerUnit = 24f;
        effect.lifetimeMin = 0.35f;
        effect.lifetimeMax = 0.6f;
        effect.speedMin = 0.05f;
        effect.speedMax = 0.25f;
        effect.sizeMin = 0.12f;
        effect.sizeMax = 0.2f;
        effect.endSizeScale = 0.1f;
        effect.startColor = new Color(0.5f, 0.85f, 1f, 0.8f);
        effect.endColor = new Color(0.2f, 0.3f, 1f, 0f);
        effect.sortingLayer = SortingLayers.Default;
        effect.sortingOrder = 8;
        // Needed for the same reason as in AddPulseRing: the effect was already running before
        // these settings were made.
        effect.Play();
        return ship;
    }

    private static Entity AddAsteroid(Scene scene, string sprite, int index)
    {
        var random = scene.Random;
        // Spread them round the planet, clear of it, so the first frame already shows them all.
        var angle = (index * 72f + random.Range(-20f, 20f)) * Rotations.Deg2Rad;
        // The angles are 72 degrees apart give or take 20 each, so neighbours keep at least 32
        // degrees between them.
        var distance = random.Range(2.6f, 4.2f);
        // Squeezes the ring sideways to 0.62 of its height. At the largest distance, 4.2, an
        // asteroid is at most 2.6 units to the side and 4.2 up or down, within the camera's size
        // of 4.8.
        var position = new Vector3(MathF.Cos(angle) * distance * 0.62f, MathF.Sin(angle) * distance, 0f);
        var asteroid = AddSprite(scene, $"Asteroid {index}", sprite, SortingLayers.Enemies, index, position, random.Range(0.3f, 0.55f));
        var drift = asteroid.AddBehaviour<DriftMotion>();
        // Any direction, at no more than 0.35 units a second.
        drift.velocity = random.InsideUnitCircle() * 0.35f;
        drift.spinDegreesPerSecond = random.Range(-40f, 40f);
        asteroid.Transform.EulerZ = random.Range(0f, 360f);
        return asteroid;
    }

    private static void AddTitle(Scene scene)
    {
        var canvas = scene.CreateEntity("Canvas");
        // The labels are created as children of this entity, so it comes first.
        canvas.AddBehaviour<Canvas>();
        AddLabel(scene, canvas.Transform, "PLANET WARDEN", 84f, true, new Vector2(0f, 820f), new Color(0.85f, 0.95f, 1f));
        // The sprite tags are part of the label's text, and AddLabel also uses the whole string as
        // the entity's name.
        AddLabel(scene, canvas.Transform, "<sprite=1> <sprite=1> <sprite=2>   Defend the planet", 40f, false, new Vector2(0f, 730f),
            new Color(0.7f, 0.8f, 0.95f, 0.9f));
    }

    private static void AddLabel(Scene scene, Transform canvas, string value, float size, bool bold, Vector2 position, Color color)
    {
        var label = scene.CreateEntity(value, canvas);
        var rect = label.AddBehaviour<RectTransform>();
        // The box height follows the font size: 84 gives 117.6 and 40 gives 56.
        rect.sizeDelta = new Vector2(1000f, size * 1.4f);
        rect.anchoredPosition = position;
        var text = label.AddBehaviour<Text>();
        text.text = value;
        text.fontSize = size;
        text.bold = bold;
        text.color = color;
    }

    private static void AddArc(Scene scene, Transform ship, Transform asteroid)
    {
        var arc = scene.CreateEntity("Arc");
        // Added before ArcFlicker, which looks for the line once in Awake and would stay idle
        // without it.
        var line = arc.AddBehaviour<LineRenderer>();
        line.width = 0.045f;
        // Starts with zero alpha, so nothing shows until ArcFlicker finds the ship and asteroid
        // within range and raises it to 0.9.
        line.color = new Color(0.65f, 0.9f, 1f, 0f);
        var flicker = arc.AddBehaviour<ArcFlicker>();
        flicker.from = ship;
        flicker.to = asteroid;
    }
}
