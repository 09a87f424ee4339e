/*
 * Starts a level through the UI, sets off the skills, the asteroid effects and a hero level-up one
 * after the other, and then checks that the sound of each is playing.
 */
using System.Numerics;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Sound;

namespace PlanetWarden.Game.Tests.Heroes;

public sealed class SkillSoundTests
{
    [Fact]
    public void SkillsPowerUpsAndTheHeroAnswerWithTheirSounds()
    {
        var world = new SoundWorld();
        // Far enough into the campaign for both skills and the hero.
        ProgressManager.pm.latestLevel = 4;
        UI.ui.OnPlayButton(1);
        WaveManager.wm.waveUIs[0].Press();
        world.Step();
        var skills = SpecialSkills.ss;

        skills.BlastToggle();
        skills.ActivateBlast(new Vector3(0f, 6f, 0f));
        // The blast is already standing, so this tap on its button is refused and gives the
        // "ui_denied" sound.
        world.Host.Tap(skills.blastButton.RequireBehaviour<RectTransform>().ScreenRect.Center);
        AsteroidEffects.ae.PowerUp();
        AsteroidEffects.ae.BulletTime();
        var hero = HeroManager.instance.curHero!;
        // The first entry of levelExp, given in one go, is enough for one level-up.
        hero.GetExp(hero.levelExp[0]);

        foreach (var sound in new[] { "ui_skill1_active", "game_blast", "ui_denied", "game_powerup", "game_slow", "game_hero_levelup" })
            Assert.True(world.Playing(sound).Count > 0, $"'{sound}' is not playing");
    }
}
