namespace PlanetWarden.Engine.Physics;

public sealed class PhysicsWorld
{
    internal void Step(float deltaTime) { _ = deltaTime; }
}
