/*
 * Builds small physics scenes for the tests. Circle, Box and Polygon go through Place, which
 * creates the entity, sets its layer and position and attaches a ContactLog, and then they add and
 * shape one collider. A test places its entities, steps Host or queries Physics, and reads the
 * contacts with TakeLog.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

/// <summary>A headless scene with helpers to drop colliders into it, all sharing one contact log.</summary>
public sealed class PhysicsFixture
{
    public PhysicsFixture() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public PhysicsWorld Physics => Scene.Physics;
    public List<string> Log { get; } = new();

    public Entity Circle(string name, Vector2 at, float radius = 0.5f, bool trigger = true, string layer = "Default", Vector2 velocity = default)
    {
        var entity = Place(name, at, layer);
        var collider = entity.AddBehaviour<CircleCollider>();
        collider.radius = radius;
        collider.isTrigger = trigger;
        // Without a velocity the entity gets a collider but no Rigidbody, so a still circle is a
        // plain, bodiless collider.
        if (velocity != Vector2.Zero) entity.AddBehaviour<Rigidbody>().velocity = velocity;
        return entity;
    }

    public Entity Box(string name, Vector2 at, Vector2 size, float degrees = 0f, bool trigger = true, string layer = "Default")
    {
        var entity = Place(name, at, layer);
        entity.Transform.EulerZ = degrees;
        var collider = entity.AddBehaviour<BoxCollider>();
        collider.size = size;
        collider.isTrigger = trigger;
        return entity;
    }

    public Entity Polygon(string name, Vector2 at, Vector2[] points, string layer = "Default")
    {
        var entity = Place(name, at, layer);
        var collider = entity.AddBehaviour<PolygonCollider>();
        collider.points = points;
        collider.isTrigger = true;
        return entity;
    }

    /// <summary>The log lines written since the last call.</summary>
    public string[] TakeLog()
    {
        // Copied before clearing, because the ContactLogs write to this very list and must keep
        // their reference to it.
        var lines = Log.ToArray();
        Log.Clear();
        return lines;
    }

    private Entity Place(string name, Vector2 at, string layer)
    {
        var entity = Scene.CreateEntity(name);
        // IndexOf throws on an unknown name, so a mistyped layer fails the test here instead of
        // quietly landing on another layer.
        entity.Layer = Physics.Layers.IndexOf(layer);
        entity.Transform.Position = new Vector3(at, 0f);
        entity.AddBehaviour<ContactLog>().lines = Log;
        return entity;
    }
}
