using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the shared effects: the parent of effect copies, all removed when a level is reset.</summary>
public sealed class EffectManager : Behaviour
{
    public static EffectManager instance = null!;

    public void DestroyAllEffects()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).Entity);
    }

    /// <summary>The pop of a turret being placed; the effect itself comes with the effects' own issue.</summary>
    public void PlayTurretPop(Vector3 position) { }

    protected override void Awake() => instance = this;
}
