namespace PlanetWarden.Game.Tests;

/// <summary>A fault the game caught and reported during a test that did not expect one.</summary>
internal sealed class CaughtFaultException(Exception caught)
    : Exception($"The game caught and reported a fault: {caught.GetType().Name}: {caught.Message}", caught);
