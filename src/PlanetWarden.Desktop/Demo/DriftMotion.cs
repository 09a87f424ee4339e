using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Desktop.Demo;

/// <summary>Drifts and spins, coming back in on the far side after it leaves an area around the origin.</summary>
public sealed class DriftMotion : Behaviour
{
    public Vector2 velocity;
    public float spinDegreesPerSecond;
    public Vector2 halfExtent = new(3.4f, 5.6f);

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        var p = Transform.Position + new Vector3(velocity * dt, 0f);
        if (p.X > halfExtent.X) p.X -= 2f * halfExtent.X;
        else if (p.X < -halfExtent.X) p.X += 2f * halfExtent.X;
        if (p.Y > halfExtent.Y) p.Y -= 2f * halfExtent.Y;
        else if (p.Y < -halfExtent.Y) p.Y += 2f * halfExtent.Y;
        Transform.Position = p;
        Transform.RotateZ(spinDegreesPerSecond * dt);
    }
}
