namespace PlanetWarden.Engine.Input;

/// <summary>Hands recorded events back to a scene's input: at the start of each frame, those that came before it.</summary>
public interface IInputPlayback
{
    /// <summary>Applies (<see cref="InputState.Apply"/>) the events recorded after <paramref name="framesBegun"/> frames.</summary>
    void Feed(InputState input, long framesBegun);
}
