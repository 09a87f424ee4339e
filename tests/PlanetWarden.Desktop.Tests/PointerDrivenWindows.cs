namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// Tests that drive the one pointer of the display run alone: another test's window opening under the pointer
/// would take its presses.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PointerDrivenWindows
{
    public const string Name = "Pointer-driven windows";
}
