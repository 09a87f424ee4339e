using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Benchmarks.Player;

/// <summary>Steers a projectile's body round the planet on a fixed circle, so a stress frame keeps its rounds in flight.</summary>
public sealed class CircleFlight : Behaviour
{
    public float radius = 5f;
    public float speed = 3f;

    private Rigidbody body = null!;

    protected override void Awake() => body = RequireBehaviour<Rigidbody>();

    protected override void Update()
    {
        var p = Transform.Position2D;
        var distance = p.Length();
        if (distance < 1e-3f) return;
        var outward = p / distance;
        var tangent = new Vector2(-outward.Y, outward.X);
        body.velocity = tangent * speed - outward * (distance - radius) * 2f;
    }
}
