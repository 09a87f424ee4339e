using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the player's ship; until it is placed in the scene <see cref="r"/> stays unset.</summary>
public sealed class Rocket : Behaviour
{
    public static Rocket? r;

    public bool canMove;
    public SpriteRenderer rocketSprite = null!;
    public bool controlsManually;

    public void SetControlsManually(bool manual) => controlsManually = manual;

    protected override void Awake() => r = this;

    protected override void OnDestroy()
    {
        if (r == this) r = null;
    }
}
