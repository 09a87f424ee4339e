/*
 * Loads click scripts from a temporary file and plays them into a scene's input without a window.
 * Play is called with the frame number before each Step, and the touches are read after the step,
 * which is the order a click needs to be seen in its own frame.
 */
using System.Numerics;
using PlanetWarden.Desktop.Input;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Tests;

public sealed class InputScriptTests : IDisposable
{
    private readonly string file = Path.GetTempFileName();

    [Fact]
    public void A_click_presses_before_its_frame_and_releases_before_the_next_scaled_to_the_surface()
    {
        // The comment and the blank line must be skipped. The click at 270,480 on frame 3 lands at
        // 135,240, half of each value, because the surface is 270 by 480.
        File.WriteAllText(file, "# a comment\n\n3 270 480\n");
        var script = InputScript.Load(file);
        var scene = new Scene(1, "Clicks");
        var input = scene.Input;
        input.ScreenSize = new Vector2(270f, 480f);

        script.Play(2, input);
        scene.Step();
        Assert.Equal(0, input.TouchCount);
        script.Play(3, input);
        scene.Step();
        Assert.Equal((TouchPhase.Began, new Vector2(135f, 240f)), (input.Touches[0].Phase, input.Touches[0].ScreenPosition));
        script.Play(4, input);
        scene.Step();
        Assert.Equal(0, input.TouchCount);
    }

    /// <summary>
    /// The rows lack a y, have a frame that is no number, and have a negative frame.
    /// </summary>
    [Theory]
    [InlineData("3 270\n")]
    [InlineData("x 1 2\n")]
    [InlineData("-1 1 2\n")]
    public void A_line_that_is_not_frame_x_y_is_refused_with_its_number(string text)
    {
        File.WriteAllText(file, "1 2 3\n" + text);
        var error = Assert.Throws<FormatException>(() => InputScript.Load(file));
        Assert.Contains(":2:", error.Message);
    }

    public void Dispose() => File.Delete(file);
}
