/*
 * Checks how a 9:16 play area is fitted into a window and how window pixels convert to positions
 * in it.
 */
using System.Numerics;
using PlanetWarden.Desktop.Rendering;

namespace PlanetWarden.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920×1080 the width is 1080 × 9 / 16 = 607.5, rounded to 608, leaving (1920 − 608) / 2 =
    /// 656 on the left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void KeepsThePortraitAspectCentredWithBars(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void WindowPixelsMapOntoTheSurfaceAndTheBarsFallOutsideIt()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(0f, 0f), box.ToSurface(656, 0));
        Assert.Equal(new Vector2(304f, 540f), box.ToSurface(960, 540));
        Assert.True(box.ToSurface(10, 500).X < 0f);
    }
}
