using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Slides a grid of tiles downwards and steps it back by one tile each time it has moved a tile's height.</summary>
public sealed class ParallaxScroll : Behaviour
{
    public float unitsPerSecond = 0.1f;
    public float tileHeight = 5f;

    private float offset;

    protected override void Update()
    {
        offset = (offset + unitsPerSecond * Clock.DeltaTime) % tileHeight;
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, -offset, Transform.LocalPosition.Z);
    }
}
