/*
 * Fills one scene with sprites, particle effects and canvas labels so that the renderer has a
 * heavy, repeatable load. Create passes the host's atlas and seed to Build and wraps the result in
 * a PlainHostScene. Build draws each random value from the scene's own generator in a fixed
 * sequence, so adding, removing or reordering a draw changes what follows it for the same seed.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;
using Color = PlanetWarden.Engine.Rendering.Color;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// A deliberately crowded frame for measuring the renderer: a thousand sprites over every sorting layer, a hundred
/// labels with icons on a screen canvas and twenty particle effects running.
/// </summary>
public sealed class BusySceneFactory : IGameSceneFactory
{
    public const float OrthographicSize = 4.8f;

    public const int Sprites = 1000;
    public const int Texts = 100;
    public const int Effects = 20;

    public IGameHostScene Create(GameHostContext context) => new PlainHostScene(Build(context.Atlas, context.Seed));

    public static Scene Build(SpriteAtlasIndex atlas, int seed)
    {
        var scene = new Scene(seed, "Busy");
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddBehaviour<Camera>().orthographicSize = OrthographicSize;
        var random = scene.Random;
        // The atlas must hold at least one sprite, because each entity below picks a name from
        // this list by index.
        var names = new List<string>(atlas.Sprites.Keys);
        var layers = SortingLayers.BackToFront;
        for (var i = 0; i < Sprites; i++)
        {
            var entity = scene.CreateEntity($"Sprite {i}");
            // The ranges match the camera's view: half the height is 4.8, and 4.8 * 9 / 16 gives
            // 2.7 for half the width of a portrait 9:16 surface.
            entity.Transform.Position = new Vector3(random.Range(-2.7f, 2.7f), random.Range(-4.8f, 4.8f), 0f);
            entity.Transform.EulerZ = random.Range(0f, 360f);
            var scale = random.Range(0.1f, 0.4f);
            entity.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var sprite = entity.AddBehaviour<SpriteRenderer>();
            sprite.sprite = names[random.Range(0, names.Count)];
            sprite.sortingLayer = layers[random.Range(0, layers.Count)];
            // The integer range leaves out its upper bound, as the list indexing above relies on,
            // so orders run from -5 to 4 and material values from 0 to 2.
            sprite.sortingOrder = random.Range(-5, 5);
            sprite.material = (SpriteMaterial)random.Range(0, 3);
            sprite.flipX = random.Value > 0.5f;
        }
        for (var i = 0; i < Effects; i++)
        {
            var entity = scene.CreateEntity($"Effect {i}");
            entity.Transform.Position = new Vector3(random.Range(-2.5f, 2.5f), random.Range(-4.5f, 4.5f), 0f);
            var effect = entity.AddBehaviour<ParticleEffect>();
            effect.sprite = "fx_spark";
            effect.loop = true;
            effect.capacity = 64;
            effect.emissionRate = 60f;
            // Even-numbered effects are stretched and odd ones are not, so both kinds are in the
            // frame.
            effect.stretch = i % 2 == 0 ? 0.05f : 0f;
            effect.startColor = new Color(1f, 0.7f, 0.3f);
        }
        var canvasEntity = scene.CreateEntity("Canvas");
        canvasEntity.AddBehaviour<Canvas>();
        for (var i = 0; i < Texts; i++)
        {
            // Labels are created under the canvas's transform, so the canvas entity has to exist
            // first.
            var label = scene.CreateEntity($"Label {i}", canvasEntity.Transform);
            var rect = label.AddBehaviour<RectTransform>();
            rect.sizeDelta = new Vector2(300f, 60f);
            rect.anchoredPosition = new Vector2(random.Range(-380f, 380f), random.Range(-900f, 900f));
            var text = label.AddBehaviour<Text>();
            // The number differs per label, from 0 to 3663, so the hundred strings are all
            // distinct and between one and four digits long.
            text.text = $"Score <sprite=0> {i * 37}";
            text.fontSize = 36f;
        }
        return scene;
    }
}
