namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// Tests that open the program's window run one at a time, so a pointer driven on the display meets only the
/// window of its own test.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<FirstScreen>
{
    public const string Name = "Window";
}
