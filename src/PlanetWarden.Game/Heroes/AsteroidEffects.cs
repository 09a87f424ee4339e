using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The two power-ups special asteroids grant when destroyed: a stronger main weapon for
/// <see cref="damageIncreaseDuration"/> seconds and bullet time for <see cref="slowdownDuration"/> seconds of game
/// time. Another such kill while one runs starts its full time again. Each effect's wait is one reused routine body
/// (<see cref="WaitThenEnd"/>), so a kill that grants one allocates nothing.
/// <para>
/// Feedback: the power-up plays "game_powerup" and tints the ship gold while it lasts; bullet time plays "game_slow"
/// and lays a cold tint over the field until it ends.
/// </para>
/// </summary>
public sealed class AsteroidEffects : Behaviour
{
    public const string PowerUpSound = "game_powerup";
    public const string BulletTimeSound = "game_slow";

    public static AsteroidEffects ae => GameScene.Get<AsteroidEffects>("AsteroidEffects.ae");

    public float damageIncrease = 1.5f;
    public float damageIncreaseDuration = 5f;
    public float slowdownStrength = 0.5f;
    public float slowdownDuration = 3f;
    public bool powerUpActive;
    public bool bulletTimeActive;
    public RoutineHandle powerUp;
    public RoutineHandle bulletTime;

    /// <summary>The ship's tint while its weapon is strengthened.</summary>
    public Color powerUpTint = new(1f, 0.82f, 0.35f);

    /// <summary>A full-screen image of the HUD shown during bullet time; none in scenes without a HUD.</summary>
    public Image? bulletTimeTint;

    private WaitThenEnd? powerUpEnd;
    private WaitThenEnd? bulletTimeEnd;
    private SpriteRenderer? tintedShip;

    public float DamageIncrease => damageIncrease;
    public bool PowerUpActive => powerUpActive;
    public bool BulletTimeActive => bulletTimeActive;

    /// <summary>A killed power asteroid starts the power-up, a killed slow one bullet time.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        if (!death.Killed) return;
        if (death.Enemy.type == EnemyType.AsteroidPower) PowerUp();
        else if (death.Enemy.type == EnemyType.AsteroidSlow) BulletTime();
    }

    /// <summary>Starts the power-up afresh: a running one is stopped first and never reaches its end.</summary>
    public void PowerUp()
    {
        powerUp.Stop();
        powerUpActive = true;
        Rocket.r?.mainWeapon?.PowerUpIncrease();
        AudioManager.am.PlayOneShotCustom(PowerUpSound, AudioManager.PlayerSource);
        TintShip(true);
        powerUpEnd ??= new WaitThenEnd(EndPowerUp);
        powerUp = StartRoutine(powerUpEnd.Restart(damageIncreaseDuration));
    }

    /// <summary>Starts bullet time afresh: a running one is stopped first and never reaches its end.</summary>
    public void BulletTime()
    {
        bulletTime.Stop();
        bulletTimeActive = true;
        SlowTime.st.StartCustomSlowMotion(slowdownStrength);
        AudioManager.am.PlayOneShotCustom(BulletTimeSound, 0);
        bulletTimeTint?.Entity.SetActive(true);
        bulletTimeEnd ??= new WaitThenEnd(EndBulletTime);
        bulletTime = StartRoutine(bulletTimeEnd.Restart(slowdownDuration));
    }

    /// <summary>
    /// Ends both effects now, as their time running out would (the tints go, bullet time gives the pace back): a
    /// level left while they run must not hand them to the next one, nor let their ends fall into it.
    /// </summary>
    public void EndAll()
    {
        powerUp.Stop();
        bulletTime.Stop();
        if (powerUpActive) EndPowerUp();
        if (bulletTimeActive) EndBulletTime();
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    private void EndPowerUp()
    {
        powerUpActive = false;
        TintShip(false);
    }

    private void EndBulletTime()
    {
        bulletTimeActive = false;
        SlowTime.st.StopSlowMotion();
        bulletTimeTint?.Entity.SetActive(false);
    }

    /// <summary>The ship may change between levels, so the tint goes back onto the ship it was put on.</summary>
    private void TintShip(bool on)
    {
        if (!on)
        {
            if (tintedShip is { Entity.IsDestroyed: false } ship) ship.color = Color.White;
            tintedShip = null;
            return;
        }
        if (Rocket.r?.rocketSprite is not { } sprite) return;
        tintedShip = sprite;
        sprite.color = powerUpTint;
    }
}
