using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>A decoration that spins a picture about its own axis at a speed picked once, in degrees per second.</summary>
public sealed class RotateObject : Behaviour
{
    public Transform? objectToRotate;
    public float minRotationSpeed = -20f;
    public float maxRotationSpeed = 20f;
    public float speed;

    protected override void Start() => speed = Scene.EffectsRandom.Range(minRotationSpeed, maxRotationSpeed);

    protected override void Update()
    {
        if (objectToRotate is not null) objectToRotate.EulerZ += speed * Clock.DeltaTime;
    }
}
