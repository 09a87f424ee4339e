namespace PlanetWarden.Game;

/// <summary>How the player steers the ship, chosen by the settings flags <c>useAuto</c>, <c>useJoystick</c>, <c>useReverse</c>.</summary>
public enum ControlMode
{
    /// <summary>The ship picks and leads targets itself and fires whenever it has one.</summary>
    Automatic,

    /// <summary>The ship turns to the on-screen joystick's angle.</summary>
    Joystick,

    /// <summary>The ship's guns point from the planet toward the pointer.</summary>
    AimAtTouch,

    /// <summary>The ship's guns point from the pointer through the planet, away from it.</summary>
    AimFromTouch,
}
