using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>Blocks the ship's steering and firing for a time; a manual block set meanwhile outlasts it.</summary>
public sealed class ShipControlsBlock : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private Rocket ship = null!;

    public static RoutineHandle Start(Rocket ship, float time)
    {
        var block = ship.Scene.Routines.Rent<ShipControlsBlock>();
        block.ship = ship;
        block.wait.Seconds = time;
        return ship.StartRoutine(block);
    }

    protected override bool Advance(int step)
    {
        switch (step)
        {
            case 0:
                ship.controlsDisabled = true;
                Current = wait;
                return true;
            case 1:
                if (!ship.disabledManually) ship.controlsDisabled = false;
                return false;
            default:
                return false;
        }
    }

    protected override void Clear() => ship = null!;
}
