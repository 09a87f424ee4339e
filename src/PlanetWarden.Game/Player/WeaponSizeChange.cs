using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>A beam that grows out of the muzzle: its y scale runs from <see cref="startSize"/> to the size it was given.</summary>
public sealed class WeaponSizeChange : Behaviour
{
    public float startSize;
    public float fullSizeTime;
    public float fullSize;

    protected override void Start()
    {
        var scale = Transform.LocalScale;
        fullSize = scale.Y;
        Transform.LocalScale = scale with { Y = startSize };
        Transform.ScaleTo(new Vector3(scale.X, fullSize, scale.Z), fullSizeTime);
    }
}
