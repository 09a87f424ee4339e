/*
 * Checks the rules of the two player skills, the placed blast and the turret speed-up: arming,
 * placing, duration, recharge, unlocking and reset. The tests share the static SpecialSkills
 * object through Skills, so a field must be built before it is used. A blast goes from ready to
 * armed with BlastToggle, stands after a tap on the field, and recharges once it has ended; the
 * speed-up starts at once and then recharges. Time passes only when a test steps the field, so
 * most checks sit just before or just after a duration runs out.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game.Tests.Heroes;

public sealed class SpecialSkillsTests
{
    private static SpecialSkills Skills => HeroField.Skills;

    /// <summary>Arms the blast and taps the field at a point; returns whether a blast went down there.</summary>
    private static bool TapWhileArmed(HeroField field, Vector3 point)
    {
        // This is a toggle, so the blast must be ready and not yet armed when the helper is
        // called; on an armed blast it would disarm.
        Skills.BlastToggle();
        field.TapWorld(point);
        // GetBlastActive alone would also be true for a blast standing elsewhere, so the position
        // is compared too, within 0.05 units.
        return Skills.GetBlastActive && Vector3.Distance(Skills.blastGO.Transform.Position, point) < 0.05f;
    }

    [Theory]
    [InlineData(4.8f, false)]
    [InlineData(5.3f, true)]
    public void ATapNearTheArmedButtonDoesNotPlaceTheBlast(float distance, bool placed)
    {
        // The two distances bracket the edge of the zone around the button in which a tap is
        // ignored: 4.8 units is inside it, 5.3 outside.
        var field = new HeroField();
        var button = field.WorldPointOf(Skills.blastButton);
        // Up and to the left of the button lies the open field.
        var point = button + Vector3.Normalize(new Vector3(-1f, 1f, 0f)) * distance;

        Assert.Equal(placed, TapWhileArmed(field, point));
        // An ignored tap leaves the blast armed for another try, while a placed one uses up the
        // arming.
        Assert.Equal(!placed, Skills.GetBlastToggled);
    }

    [Fact]
    public void PressingTheArmedButtonAgainDisarmsIt()
    {
        var field = new HeroField();
        Skills.BlastToggle();
        Assert.True(Skills.blastButton.Transform.Parent!.GetChild(0).Entity.ActiveSelf);

        // The press goes through the host's input at the button's screen position instead of
        // calling BlastToggle, so it also proves that the same tap does not drop a blast under the
        // button.
        field.World.Host.Tap(field.ScreenPointOf(Skills.blastButton));

        Assert.False(Skills.GetBlastToggled);
        Assert.False(Skills.GetBlastActive);
        Assert.False(Skills.blastButton.Transform.Parent!.GetChild(0).Entity.ActiveSelf);
    }

    [Fact]
    public void TheBlastButtonDoesNothingWhileABlastStandsOrRecharges()
    {
        var field = new HeroField();
        Assert.True(TapWhileArmed(field, new Vector3(0f, 6f, 0f)));
        Assert.Equal(0f, Skills.blastButton.FillAmount);

        Skills.BlastToggle();
        Assert.False(Skills.GetBlastToggled);

        // The extra 0.1 s carries the clock safely past the end of the blast, when it is neither
        // active nor ready.
        field.StepSeconds(Skills.blastDuration + 0.1f);
        Assert.False(Skills.GetBlastActive);
        Assert.False(Skills.blastReady);
        Skills.BlastToggle();
        Assert.False(Skills.GetBlastToggled);

        // The button fills back up over the recharge, then the blast can be armed again.
        field.StepSeconds(Skills.blastCooldown / 2f);
        // Half the recharge should fill half the button; the range absorbs the 0.1 s already
        // stepped and the rounding to whole frames.
        Assert.InRange(Skills.blastButton.FillAmount, 0.4f, 0.6f);
        field.StepSeconds(Skills.blastCooldown / 2f + 0.1f);
        Assert.True(Skills.blastReady);
        Assert.Equal(1f, Skills.blastButton.FillAmount);
        Skills.BlastToggle();
        Assert.True(Skills.GetBlastToggled);
    }

    [Fact]
    public void AnEnemyInTheBlastLosesTheBlastDamageAboutOncePerDamageRate()
    {
        var field = new HeroField();
        var enemy = field.AddEnemy(new Vector2(2f, 6f));
        Assert.True(TapWhileArmed(field, new Vector3(2.5f, 6f, 0f)));

        field.StepSeconds(3f);

        // Turns the lost health into a number of hits. dmgRate is the time between hits, so a
        // value of 0.5 would give 3 / 0.5 = 6 expected hits and accept 5 to 7; the margin of one
        // covers where in the cycle the first and last hits fall.
        var hits = (enemy.MaxHealth - enemy.CurrentHealth) / Skills.blastDamagePerHit;
        var expected = 3f / Skills.blastGO.dmgRate;
        Assert.InRange(hits, expected - 1f, expected + 1f);
    }

    [Fact]
    public void TheSecondAfterABlastEndsShowsItsWavesButDealsNoDamage()
    {
        var field = new HeroField();
        Assert.True(TapWhileArmed(field, new Vector3(0f, 6f, 0f)));
        var glow = Skills.blastGO.areaLooks[0];
        var strength = glow.Alpha;
        // 0.02 s is just over one frame of 1/60 s, so the blast has only just ended. The enemy is
        // added afterwards, so any health it loses would come from the fading waves.
        field.StepSeconds(Skills.blastDuration + 0.02f);
        Assert.False(Skills.GetBlastActive);
        var enemy = field.AddEnemy(new Vector2(0f, 6f));

        // Together with the 0.02 s above this reaches 0.92 s after the end, still inside the
        // closing second; the later 0.2 s brings it to 1.12 s, when the blast object must be
        // hidden.
        field.StepSeconds(0.9f);
        Assert.True(Skills.blastGO.Entity.ActiveSelf);
        Assert.Equal(enemy.MaxHealth, enemy.CurrentHealth);
        Assert.InRange(glow.Alpha, 0f, strength * 0.3f);

        field.StepSeconds(0.2f);
        Assert.False(Skills.blastGO.Entity.ActiveSelf);
    }

    /// <summary>A shooter that fires by the shared shot timing, as the turrets do, and notes when.</summary>
    private sealed class RateTwoShooter : Behaviour
    {
        public readonly List<float> shots = new();
        private float timer;

        protected override void Update()
        {
            if (SpecialSkills.ShotDue(timer, 2f))
            {
                timer = 0f;
                shots.Add(Clock.Time);
            }
            // Time is added after the check, so n frames after a shot the timer reads n frame
            // times and the gaps come out as whole frames.
            timer += Clock.DeltaTime;
        }
    }

    [Fact]
    public void TheSpeedUpMakesAShooterOfRateTwoFireEveryQuarterSecondUntilItEnds()
    {
        var field = new HeroField();
        var shooter = field.World.Scene.CreateEntity("Shooter").AddBehaviour<RateTwoShooter>();
        field.StepSeconds(1f);
        Skills.SpeedUpTurrets();
        Assert.True(Skills.GetSpeedupActive);
        Assert.Equal(0f, Skills.speedupButton.FillAmount);
        shooter.shots.Clear();

        // Stops 0.1 s short of the end so that only gaps at the fast rate are collected. At most
        // one shot fits into that last 0.1 s, so after the list is cleared no fast gap can slip
        // into the normal ones.
        field.StepSeconds(Skills.turretSpeedupDuration - 0.1f);
        var fast = Intervals(shooter.shots);
        shooter.shots.Clear();
        field.StepSeconds(2f);
        var normal = Intervals(shooter.shots);

        Assert.False(Skills.GetSpeedupActive);
        // Rate two means 0.5 s between shots, halved to 0.25 s by the speed-up. A shot can only
        // fall on a frame, so a gap may run up to 1/60 s over; 0.001 covers float rounding.
        Assert.All(fast, gap => Assert.InRange(gap, 0.25f - 0.001f, 0.25f + 1f / 60f + 0.001f));
        Assert.All(normal, gap => Assert.InRange(gap, 0.5f - 0.001f, 0.5f + 1f / 60f + 0.001f));
        // While it recharges a second press starts nothing.
        Skills.SpeedUpTurrets();
        Assert.False(Skills.GetSpeedupActive);
    }

    [Fact]
    public void WithTheSpeedUpATurretOfRateTwoFiresEveryQuarterSecond()
    {
        var field = new Building.BuildField();
        var turret = Building.BuildField.Build(0, Turret.MachineGun, 0);
        turret.attackRate = 2f;
        // Slot 0 faces −x: a target in front of it.
        field.StillTarget(new Vector3(-6f, 0.5f, 0f));
        // The level is raised before SetupSkills so that the setup finds the speed-up unlocked.
        ProgressManager.pm.latestLevel = 4;
        Skills.SetupSkills();
        // Waits for the first round, so the turret is already on its target and firing when the
        // measuring starts.
        field.Field.StepUntil(() => field.RoundsOut > 0);

        Skills.SpeedUpTurrets();
        // A shot sets the turret's timer back; the frames between those are its intervals.
        var gaps = new List<int>();
        var timer = turret.attackTimer;
        for (int frame = 0, since = 0; frame < 60 * 3; frame++)
        {
            field.Field.Step();
            since++;
            if (turret.attackTimer < timer)
            {
                gaps.Add(since);
                since = 0;
            }
            timer = turret.attackTimer;
        }

        Assert.True(Skills.GetSpeedupActive);
        // 180 frames at 15 or 16 per shot give about 11 or 12 shots; asking for eight keeps the
        // interval check from passing on a handful.
        Assert.True(gaps.Count >= 8, $"{gaps.Count} shots in 3 s");
        // The first gap is left out because counting began somewhere between two shots. The others
        // must be 0.25 s × 60 = 15 frames, or one more.
        Assert.All(gaps.Skip(1), gap => Assert.InRange(gap, 15, 16));
    }

    [Fact]
    public void ANewLevelGivesBackFullReadySkillsWhateverRanBefore()
    {
        var field = new HeroField();
        Assert.True(TapWhileArmed(field, new Vector3(0f, 6f, 0f)));
        Skills.SpeedUpTurrets();
        field.Step();

        Game.g.ResetGame();
        field.World.StartCustomLevel(GameWorld.WaveOf(600f, 600f)).PressWaveButton();
        // Long enough for both skills of the former level to have run out. If either timer had
        // survived the reset, its skill would now be recharging instead of full and ready.
        field.StepSeconds(Skills.turretSpeedupDuration + Skills.blastDuration);

        Assert.False(Skills.GetBlastActive);
        Assert.False(Skills.GetSpeedupActive);
        Assert.True(Skills.blastReady && Skills.speedupReady);
        Assert.Equal((1f, 1f), (Skills.blastButton.FillAmount, Skills.speedupButton.FillAmount));
        Assert.False(Skills.blastButton.Transform.Parent!.GetChild(3).Entity.ActiveSelf);
    }

    [Fact]
    public void ASkillUnlockedDuringALevelShowsEmptyAndRechargesOnceBeforeItsFirstUse()
    {
        var field = new HeroField();
        // As a level that started before the milestone leaves it: locked, empty, not ready.
        var cover = Skills.blastButton.Transform.Parent!.GetChild(3).Entity;
        cover.SetActive(true);
        Skills.blastButton.FillAmount = 0f;
        Skills.blastReady = false;

        // One frame is enough to notice that the skill is unlocked: the cover goes and the
        // recharge starts, but arming stays refused until it is complete.
        field.Step();
        Assert.False(cover.ActiveSelf);
        Assert.True(Skills.blastCool.IsRunning);
        Skills.BlastToggle();
        Assert.False(Skills.GetBlastToggled);

        field.StepSeconds(Skills.blastCooldown + 0.1f);
        Assert.Equal(1f, Skills.blastButton.FillAmount);
        Skills.BlastToggle();
        Assert.True(Skills.GetBlastToggled);
    }

    /// <summary>
    /// Returns the differences between neighbouring times, so four shots give three gaps. The
    /// minimum of three matters because Assert.All passes on an empty list.
    /// </summary>
    private static List<float> Intervals(List<float> times)
    {
        var gaps = new List<float>();
        for (var i = 1; i < times.Count; i++) gaps.Add(times[i] - times[i - 1]);
        Assert.True(gaps.Count >= 3, $"only {times.Count} shots");
        return gaps;
    }
}
