using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>Blocks the ship's steering and firing for a time; a manual block set meanwhile outlasts it.</summary>
public sealed class ShipControlsBlock : TimedRoutine
{
    private Rocket ship = null!;

    public static RoutineHandle Start(Rocket ship, float time)
    {
        var block = ship.Scene.Routines.Rent<ShipControlsBlock>();
        block.ship = ship;
        return block.RunOn(ship, time);
    }

    protected override void Begin() => ship.controlsDisabled = true;

    protected override void End()
    {
        if (!ship.disabledManually) ship.controlsDisabled = false;
    }

    protected override void Clear() => ship = null!;
}
