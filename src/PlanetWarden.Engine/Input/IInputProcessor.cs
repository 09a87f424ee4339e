using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Input;

/// <summary>Something that turns this frame's input into events (the UI's pointer dispatch) before any Update runs.</summary>
public interface IInputProcessor
{
    void Process(Scene scene);
}
