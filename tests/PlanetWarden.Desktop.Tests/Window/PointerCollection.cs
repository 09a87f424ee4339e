namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// Tests that drive the display's pointer or keyboard run alone, after the others: a click lands on whatever window
/// is on top there, so no other test's window may be open.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PointerCollection
{
    public const string Name = "Pointer";
}
