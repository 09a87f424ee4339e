using System.Collections;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The two power-ups special asteroids grant when destroyed: a stronger main weapon for
/// <see cref="damageIncreaseDuration"/> seconds and bullet time for <see cref="slowdownDuration"/> seconds of game
/// time. Another such kill while one runs starts its full time again.
/// <para>
/// Feedback: the power-up plays "game_powerup" and tints the ship gold while it lasts; bullet time plays "game_slow"
/// and lays a cold tint over the field until it ends.
/// </para>
/// </summary>
public sealed class AsteroidEffects : Behaviour
{
    public const string PowerUpSound = "game_powerup";
    public const string BulletTimeSound = "game_slow";

    public static AsteroidEffects ae = null!;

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

    private WaitForSeconds? powerUpWait;
    private WaitForSeconds? slowdownWait;
    private SpriteRenderer? tintedShip;

    public float DamageIncrease => damageIncrease;
    public bool PowerUpActive => powerUpActive;
    public bool BulletTimeActive => bulletTimeActive;

    public void PowerUp()
    {
        powerUp.Stop();
        powerUp = StartRoutine(PowerUpCoroutine());
    }

    public void BulletTime()
    {
        bulletTime.Stop();
        bulletTime = StartRoutine(BulletTimeCoroutine());
    }

    protected override void Awake() => ae = this;

    private IEnumerator PowerUpCoroutine()
    {
        powerUpActive = true;
        Rocket.r?.mainWeapon?.PowerUpIncrease();
        AudioManager.am.PlayOneShotCustom(PowerUpSound, AudioManager.PlayerSource);
        TintShip(true);
        yield return Wait(ref powerUpWait, damageIncreaseDuration);
        powerUpActive = false;
        TintShip(false);
    }

    private IEnumerator BulletTimeCoroutine()
    {
        bulletTimeActive = true;
        SlowTime.st.StartCustomSlowMotion(slowdownStrength);
        AudioManager.am.PlayOneShotCustom(BulletTimeSound, 0);
        bulletTimeTint?.Entity.SetActive(true);
        yield return Wait(ref slowdownWait, slowdownDuration);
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

    private static WaitForSeconds Wait(ref WaitForSeconds? cached, float seconds)
    {
        if (cached is null || cached.Seconds != seconds) cached = new WaitForSeconds(seconds);
        return cached;
    }
}
