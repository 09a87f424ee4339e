namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>The last frame of a window run: its screenshot, its draw list and what the program printed.</summary>
internal sealed record WindowFrame(Picture Picture, DrawList Drawn, string Output);
