using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Replays;

/// <summary>Keeps every event handed to the scene's input, in order.</summary>
public sealed class InputRecording : IInputRecorder
{
    private readonly List<InputEvent> events = [];

    public IReadOnlyList<InputEvent> Events => events;

    public void Record(in InputEvent e) => events.Add(e);
}
