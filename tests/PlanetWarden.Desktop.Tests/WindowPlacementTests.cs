using PlanetWarden.Desktop.Hosting;

namespace PlanetWarden.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("100,50,540,960,0", 1920, 1080, 100, 50, 540, 960)]
    // Saved on a larger monitor: shrunk to the display and moved back onto it.
    [InlineData("3000,900,1080,1920,1", 1920, 1080, 840, 0, 1080, 1080)]
    // Dragged off to the left and squeezed below readable.
    [InlineData("-400,-20,100,100,0", 1280, 1024, 0, 0, 270, 480)]
    public void ASavedPlacementReadsBackAndFitsTheDisplay(string text, int displayWidth, int displayHeight, int x, int y, int width, int height)
    {
        var placement = WindowPlacement.Parse(text)!.Value;
        Assert.Equal(text, placement.Format());
        Assert.Equal(placement with { X = x, Y = y, Width = width, Height = height }, placement.FitTo(displayWidth, displayHeight));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,0,4,0")]
    [InlineData("1,2,3,4,2")]
    [InlineData("a,2,3,4,0")]
    public void TextThatIsNotAPlacementIsIgnored(string text) => Assert.Null(WindowPlacement.Parse(text));
}
