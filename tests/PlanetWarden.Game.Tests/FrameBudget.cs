namespace PlanetWarden.Game.Tests;

/// <summary>
/// The limit of a test's own frame loop: each frame spends one, and running out fails the test with what it awaited,
/// so a rule broken into an endless level fails at once instead of hanging the run.
/// </summary>
internal sealed class FrameBudget(string awaited, int frames = 60 * 600)
{
    private int spent;

    public void Spend()
    {
        if (++spent > frames) Assert.Fail($"{awaited} did not happen within {frames} frames.");
    }
}
