using System.Collections;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>
/// The blast's area: while active it hits every enemy inside its trigger on every physics step with the skill's damage
/// and a stun of <see cref="dmgRate"/> seconds, which is also the enemy's immunity, so an enemy standing in it loses
/// the damage about once per <see cref="dmgRate"/>. Its pulse waves restart one after another every second; when it
/// ends the damage stops at once and the waves fade out for a second before the entity is switched off.
/// </summary>
public sealed class BlastScript : Behaviour
{
    public const string BlastSound = "game_blast";
    private const float StunStrength = 0.5f;
    private static readonly WaitForSeconds WaveGap = new(0.3f);
    private const float FadeSeconds = 1f;
    private static readonly WaitForSeconds FadeOut = new(FadeSeconds);

    public ParticleEffect[] waves = [];
    public float dmgRate = 0.5f;
    public bool isActive;
    public float effectTimer;

    /// <summary>The area's glow and edge: shown at their authored strength while the blast stands, faded out after.</summary>
    public SpriteRenderer[] areaLooks = [];

    private float[] lookAlphas = [];
    private Tween?[] fades = [];

    /// <summary>How far the blast reaches from where it is placed, in world units: its trigger's radius as scaled.</summary>
    public float Radius => (GetBehaviour<CircleCollider>()?.radius ?? 0f) * Transform.LossyScale.X;

    public void Setup()
    {
        Entity.SetActive(true);
        for (var i = 0; i < areaLooks.Length; i++)
        {
            fades[i].KillIfActive();
            areaLooks[i].Alpha = lookAlphas[i];
        }
        StartRoutine(WaveCorout());
        isActive = true;
        effectTimer = 0f;
        AudioManager.am.PlayOneShotCustom(BlastSound, AudioManager.PlayerSource);
    }

    public void Disable()
    {
        isActive = false;
        for (var i = 0; i < areaLooks.Length; i++) fades[i] = areaLooks[i].FadeTo(0f, FadeSeconds);
        StartRoutine(DisableCorout());
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!isActive || !other.Entity.CompareTag("Enemy")) return;
        other.Entity.GetBehaviour<Enemy>()?.TakeDamage(SpecialSkills.ss.blastDamagePerHit, dmgRate, StunStrength);
    }

    protected override void Awake()
    {
        lookAlphas = new float[areaLooks.Length];
        fades = new Tween?[areaLooks.Length];
        for (var i = 0; i < areaLooks.Length; i++) lookAlphas[i] = areaLooks[i].Alpha;
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (effectTimer > 1f)
        {
            StartRoutine(WaveCorout());
            effectTimer = 0f;
        }
        effectTimer += Clock.DeltaTime;
    }

    private IEnumerator WaveCorout()
    {
        for (var i = 0; i < waves.Length; i++)
        {
            waves[i].Stop(clear: true);
            waves[i].Play();
            yield return WaveGap;
        }
    }

    private IEnumerator DisableCorout()
    {
        yield return FadeOut;
        // A new blast placed within the second keeps the entity on.
        if (!isActive) Entity.SetActive(false);
    }
}
