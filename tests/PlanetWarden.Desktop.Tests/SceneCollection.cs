namespace PlanetWarden.Desktop.Tests;

/// <summary>Tests that build the game scene in this process: its managers are static, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class SceneCollection
{
    public const string Name = "Scene";
}
