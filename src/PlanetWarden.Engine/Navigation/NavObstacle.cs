using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.Navigation;

/// <summary>A circle of <see cref="radius"/> around its entity that navigation agents steer round while it is live.</summary>
public sealed class NavObstacle : Behaviour
{
    public float radius = 1f;

    public Vector2 Centre => Transform.Position.XY();

    protected override void OnEnable() => Scene.Navigation.Add(this);

    protected override void OnDisable() => Scene.Navigation.Remove(this);
}
