using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Replays;

/// <summary>Hands a recording's events back to the scene's input, each before the frame it first reached.</summary>
public sealed class InputPlayback(IReadOnlyList<InputEvent> events) : IInputPlayback
{
    private int next;

    public void Feed(InputState input, long framesBegun)
    {
        while (next < events.Count && events[next].Step <= framesBegun) input.Apply(events[next++]);
    }
}
