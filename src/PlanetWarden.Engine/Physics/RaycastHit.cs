using System.Numerics;

namespace PlanetWarden.Engine.Physics;

/// <summary>The nearest collider a ray met; <see cref="Collider"/> is null when it met none.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance);
