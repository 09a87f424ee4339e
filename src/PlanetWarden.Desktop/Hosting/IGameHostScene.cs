using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>What the window runs: a scene it steps at the fixed rate and draws after every step.</summary>
public interface IGameHostScene
{
    Scene Scene { get; }

    /// <summary>Set when the game wants the program to end (quit from the menu).</summary>
    bool ExitRequested { get; }

    /// <summary>Fixed steps to run for each step's worth of real time: the game's fast-forward, else 1.</summary>
    int StepsPerFrame => 1;
}
