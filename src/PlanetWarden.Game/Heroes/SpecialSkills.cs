using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the two special skills.</summary>
public sealed class SpecialSkills : Behaviour
{
    public static SpecialSkills ss = null!;

    public bool speedupActive;
    public bool blastToggled;

    public bool GetSpeedupActive => speedupActive;
    public bool GetBlastToggled => blastToggled;

    public void SetupSkills() { }

    /// <summary>The blast button comes with the skills' own issue; until then no click is near it.</summary>
    public bool ClickedNearButton(Vector3 clickPosition) => false;

    /// <summary>Places an armed blast; the blast itself comes with the skills' own issue.</summary>
    public void ActivateBlast(Vector3 blastPosition) => blastToggled = false;

    protected override void Awake() => ss = this;
}
