using System.Numerics;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>
/// The wave button shows the next wave's make-up while the pointer is over it or the focus lights it, on level 1:
/// its first wave sends asteroids every 3 s for 12 s from 1 s (4), its second asteroids every 2.5 s for 18 s from
/// the start (7: an entry that starts at 0 waits one interval) and fighters every 5 s for 10 s from 8 s (3).
/// </summary>
public sealed class WavePreviewTests
{
    [Fact]
    public void PointingAtTheWaveButtonShowsTheNextWavesKindsWithTheirPicturesAndCounts()
    {
        var world = new GameWorld().StartLevel(1);
        var button = WaveManager.wm.waveUIs[0];
        var preview = button.preview!;
        var over = HudScreen.CentreOf(button.waveButton);

        world.Host.Move(over);
        world.Step();
        Assert.Equal(("Next wave 1/3", "asteroid_0 ×4"), (preview.title.text, Kinds(preview)));

        world.Host.Move(new Vector2(270f, 700f));
        world.Step();
        Assert.False(preview.Entity.ActiveSelf, "the make-up stays up with the pointer gone");

        // Once the first wave runs, the button comes back with the offer of the second.
        world.PressWaveButton();
        world.StepUntil(() => WaveManager.wm.waveUIs[0].buttonEnabled, maxFrames: 30 * 60);
        world.Step(60);
        world.Host.Move(over + new Vector2(1f, 0f));
        world.Step();
        preview = WaveManager.wm.waveUIs[0].preview!;
        Assert.True(preview.Entity.ActiveSelf, "the offered button shows no make-up");
        Assert.Equal(("Next wave 2/3", "asteroid_0 ×7|enemy_straight ×3"), (preview.title.text, Kinds(preview)));
    }

    [Fact]
    public void TheFocusOnTheWaveButtonShowsTheMakeUpToo()
    {
        var world = new GameWorld().StartLevel(1);
        var button = WaveManager.wm.waveUIs[0];
        world.Host.Move(new Vector2(270f, 700f));
        for (var i = 0; i < 20 && FocusNavigator.fn.Focused != button.waveButton; i++) FocusNavigator.fn.Move(1);
        world.Step();

        Assert.True(button.preview!.Entity.ActiveSelf, "the lit wave button shows no make-up");
        Assert.Equal("asteroid_0 ×4", Kinds(button.preview));
    }

    /// <summary>The count shown is what each entry of each of level 1's waves sends: a spawn restarts the entry's timer.</summary>
    [Fact]
    public void TheCountShownIsWhatTheWavesSend()
    {
        var world = new GameWorld().StartLevel(1);
        var waves = WaveManager.wm.enemyWaves;
        var spawns = waves.Select(w => new int[w.enemyWave.enemiesInWave.Count]).ToArray();
        var last = waves.Select(w => new float[w.enemyWave.enemiesInWave.Count]).ToArray();
        world.PressWaveButton();
        world.StepUntil(() =>
        {
            for (var w = 0; w < waves.Count; w++)
            for (var e = 0; e < spawns[w].Length; e++)
            {
                var timer = waves[w].enemyTimers.Length > e ? waves[w].enemyTimers[e] : 0f;
                if (timer < last[w][e]) spawns[w][e]++;
                last[w][e] = timer;
            }
            return waves.All(w => w.WaveFinished);
        }, maxFrames: 120 * 60);

        var shown = waves.Select(w => w.enemyWave.enemiesInWave.Select(e => WavePreview.CountOf(e, w.enemyWave)).ToArray()).ToArray();
        Assert.Equal(shown.Select(c => string.Join(",", c)), spawns.Select(c => string.Join(",", c)));
    }

    private static string Kinds(WavePreview preview)
    {
        var shown = new List<string>();
        for (var i = 0; i < preview.pictures.Length; i++)
            if (preview.pictures[i].Transform.Parent!.Entity.ActiveSelf) shown.Add($"{preview.pictures[i].sprite} {preview.counts[i].text}");
        return string.Join("|", shown);
    }
}
