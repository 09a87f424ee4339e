using System.Numerics;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// Checks of what a window frame shows that several window tests share, each made twice: in the draw list (what the
/// program drew, where) and in the picture's pixels at that place.
/// </summary>
internal static class SeenInWindow
{
    public const string ShipSprite = "ship_0_machinegun";
    public const float ShipRing = 3.6f;

    public static DrawnItem PlanetInTheCentre(WindowFrame frame)
    {
        var planets = frame.Drawn.OnLayer("Planet");
        Assert.True(planets.Count == 1, $"planets drawn: {planets.Count}. Drawn: {frame.Drawn.Summary()}");
        var planet = planets[0];
        var picture = frame.Picture;
        Assert.InRange(planet.At.X, picture.Width * 0.45f, picture.Width * 0.55f);
        Assert.InRange(planet.At.Y, picture.Height * 0.45f, picture.Height * 0.55f);
        // Bright and coloured, far brighter than the space beside it.
        var body = picture.Around(planet.At, planet.Size / 4f);
        var beside = picture.Share(0f, 0.6f, 0.2f, 0.72f);
        Assert.True(body.MeanLuminance > 0.25f && body.MeanSaturation > 0.2f, $"planet luminance {body.MeanLuminance}, saturation {body.MeanSaturation}");
        Assert.True(body.MeanLuminance > 3f * beside.MeanLuminance, $"planet {body.MeanLuminance} against space {beside.MeanLuminance}");
        return planet;
    }

    public static DrawnItem ShipOnItsRing(WindowFrame frame, DrawnItem planet)
    {
        var ship = frame.Drawn.Sprite(ShipSprite);
        Assert.InRange(Vector2.Distance(ship.World, planet.World), ShipRing - 0.2f, ShipRing + 0.2f);
        // Bright metal where the ship is drawn: far more than the stars give a box of that size.
        var hull = frame.Picture.Around(ship.At, ship.Size / 2f);
        Assert.True(hull.BrightPixels * 10 >= hull.Pixels, $"bright pixels where the ship is drawn: {hull.BrightPixels} of {hull.Pixels}");
        return ship;
    }

    public static void WaveLabel(WindowFrame frame, string text)
    {
        Assert.True(frame.Drawn.ShowsText("WAVE"), "the HUD's wave caption is not drawn");
        var label = frame.Drawn.Text(text);
        var lit = frame.Picture.Box(label.X, label.Y, label.X + label.Width, label.Y + label.Height);
        Assert.True(lit.BrightPixels >= 20, $"bright pixels of the wave label: {lit.BrightPixels}");
    }
}
