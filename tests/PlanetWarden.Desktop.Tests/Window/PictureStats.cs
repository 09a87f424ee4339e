namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// Means over a part of a picture, and counts of its bright pixels (luminance above 0.6) and warm ones (the orange
/// and yellow of rounds and flames).
/// </summary>
internal readonly record struct PictureStats(float MeanLuminance, float MeanSaturation, int BrightPixels, int WarmPixels, int Pixels);
