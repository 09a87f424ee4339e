namespace PlanetWarden.Engine.Input;

/// <summary>Hears every event handed to a scene's input, in order, as it is handed over.</summary>
public interface IInputRecorder
{
    void Record(in InputEvent e);
}
