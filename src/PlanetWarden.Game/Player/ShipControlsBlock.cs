using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>Blocks the ship's steering and firing for a time; a manual block set meanwhile outlasts it.</summary>
public sealed class ShipControlsBlock : TimedRoutine<Rocket>
{
    public static RoutineHandle Start(Rocket ship, float time) => Rent<ShipControlsBlock>(ship, ship).Run(time);

    protected override void Begin() => Target.controlsDisabled = true;

    protected override void End()
    {
        if (!Target.disabledManually) Target.controlsDisabled = false;
    }
}
