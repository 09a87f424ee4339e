using SkiaSharp;

namespace PlanetWarden.ArtGen.Sprites;

/// <summary>One sprite to paint: a canvas of <paramref name="Width"/> × <paramref name="Height"/> handed to <paramref name="Paint"/>.</summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<SKCanvas> Paint, NineSliceBorder? Border = null);
