namespace PlanetWarden.Game;

/// <summary>The control mode of the settings, with the names analytics gives the modes.</summary>
public static class ControlModes
{
    public static ControlMode Of(GameSetting settings) =>
        settings.useAuto ? ControlMode.Automatic
        : settings.useJoystick ? ControlMode.Joystick
        : settings.useReverse ? ControlMode.AimAtTouch
        : ControlMode.AimFromTouch;

    public static string AnalyticsName(this ControlMode mode) => mode switch
    {
        ControlMode.Automatic => "auto_aim",
        ControlMode.Joystick => "joystick",
        ControlMode.AimAtTouch => "aim_at_touch",
        _ => "aim_from_touch",
    };

    /// <summary>The mode the player's settings choose now.</summary>
    public static ControlMode Current => Of(Game.g.GetDataInGame.gameSetting);
}
