using PlanetWarden.Engine.Entities;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Prints a RESULT line, as a headless run does, each time a level of the window's game ends, timed from the frame
/// its HUD came up; the lines are kept for a recording of the run.
/// </summary>
public sealed class LevelResultLine : Behaviour
{
    public TextWriter output = Console.Out;

    private readonly List<string> lines = [];
    private bool inLevel;
    private float openedAt;

    public IReadOnlyList<string> Lines => lines;

    protected override void Start() => Game.Game.g.LevelEnded += Ended;

    protected override void OnDestroy()
    {
        if (GameScene.Find<Game.Game>() is { } game) game.LevelEnded -= Ended;
    }

    protected override void Update()
    {
        var nowInLevel = UI.ui.gameUI.ActiveSelf;
        if (nowInLevel && !inLevel) openedAt = Clock.Time;
        inLevel = nowInLevel;
    }

    private void Ended(bool won)
    {
        var line = HeadlessLevelRunner.ResultLine(ProgressManager.pm.curLevel, won, Clock.Time - openedAt);
        lines.Add(line);
        output.WriteLine(line);
    }
}
