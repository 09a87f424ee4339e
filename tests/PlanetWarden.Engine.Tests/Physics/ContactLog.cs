/*
 * Records what one entity hears from the physics step, as text lines and as the normal and point
 * of its latest solid contact. The hooks format through Write, which stamps the scene clock's
 * frame, so tests can compare order and frame as plain strings.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

/// <summary>Writes every contact hook its entity hears into a shared log, as "frame owner:Hook:other".</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Starts as a list of its own; lines from several entities interleave in call order only once
    /// each log is handed the same list, as PhysicsFixture.Place does.
    /// </summary>
    public List<string> lines = new();

    public override void OnTriggerEnter(Collider other) => Write("Enter", other);
    public override void OnTriggerStay(Collider other) => Write("Stay", other);
    public override void OnTriggerExit(Collider other) => Write("Exit", other);

    public override void OnCollisionEnter(Collision collision)
    {
        Write("Collide", collision.Collider);
        LastNormal = collision.Normal;
        LastPoint = collision.Point;
        // Guards the orientation of the pair: OwnCollider is on the listener, Collider on the
        // other entity.
        Assert.Same(Entity, collision.OwnCollider.Entity);
    }

    public System.Numerics.Vector2 LastNormal { get; private set; }
    public System.Numerics.Vector2 LastPoint { get; private set; }

    private void Write(string hook, Collider other) => lines.Add($"{Clock.FrameCount} {Entity.Name}:{hook}:{other.Entity.Name}");
}
