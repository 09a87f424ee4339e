using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// A pickup on the field, collected with a tap within <see cref="reach"/> of it while the level runs. It breathes
/// while it waits <see cref="lifetime"/> seconds and then fades away uncollected. Collecting plays
/// <see cref="collectSound"/>, pops it and grants its <see cref="kind"/>: <see cref="amount"/> planet health or
/// resources, or the speed-up for <see cref="amount"/> seconds. A level that ends (or restarts) takes its pickups
/// back to the pool. The breathing and the fade are worked out here each frame, so a pickup allocates nothing.
/// </summary>
public sealed class PickupEffect : Behaviour
{
    private const float FadeSeconds = 0.4f;
    private const float PopGrowth = 0.6f;
    private const float BreathGrowth = 0.12f;
    private const float BreathSeconds = 1f;

    public PickupKind kind;
    public float amount = 10f;
    public float lifetime = 12f;
    public float reach = 1.2f;
    public string collectSound = "ui_coin";
    public SpriteRenderer[] looks = [];
    public float age;
    public bool collected;

    /// <summary>Seconds of the fade so far; below 0 while the pickup is not fading.</summary>
    public float fading = -1f;

    private float[] lookAlphas = [];

    public void Collect()
    {
        if (collected) return;
        collected = true;
        switch (kind)
        {
            case PickupKind.SpeedFire:
                SpecialSkills.ss.SpeedupFor(amount);
                break;
            case PickupKind.PlanetShield:
                Planet.p.AddHealth(amount);
                UI.ui.RewardLabels.Show(UI.ui.rewardPrefab, Transform.Position, amount, hpReward: true);
                break;
            case PickupKind.Turret:
                Game.g.playerResources.AddResources((int)amount);
                UI.ui.RewardLabels.Show(UI.ui.rewardPrefab, Transform.Position, amount, hpReward: false);
                break;
        }
        AudioManager.am.PlayOneShotCustom(collectSound, 0);
        fading = 0f;
    }

    public override void OnSpawned()
    {
        age = 0f;
        collected = false;
        fading = -1f;
        Transform.LocalScale = Vector3.One;
        for (var i = 0; i < looks.Length; i++) looks[i].Alpha = lookAlphas[i];
    }

    protected override void Awake()
    {
        lookAlphas = new float[looks.Length];
        for (var i = 0; i < looks.Length; i++) lookAlphas[i] = looks[i].Alpha;
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        // Not in play while the clock runs: the level is over or starting again (a pause stops the clock instead).
        if (!Game.g.gameActive && dt > 0f)
        {
            Scene.Pools[PickupSpawner.PoolName].Despawn(Entity);
            return;
        }
        if (fading >= 0f)
        {
            Fade(dt);
            return;
        }
        age += dt;
        Transform.LocalScale = new Vector3(1f + BreathGrowth * (0.5f - 0.5f * MathF.Cos(MathF.Tau * age / BreathSeconds)));
        if (age >= lifetime)
        {
            collected = true;
            fading = 0f;
        }
        else if (TappedOn()) Collect();
    }

    /// <summary>Fades every look out; a collected pickup also grows as it goes.</summary>
    private void Fade(float dt)
    {
        fading += dt;
        var t = MathUtil.Clamp01(fading / FadeSeconds);
        for (var i = 0; i < looks.Length; i++) looks[i].Alpha = lookAlphas[i] * (1f - t);
        if (age < lifetime) Transform.LocalScale = new Vector3(1f + PopGrowth * t);
        if (t >= 1f) Scene.Pools[PickupSpawner.PoolName].Despawn(Entity);
    }

    private bool TappedOn()
    {
        var input = Scene.Input;
        if (Scene.MainCamera is not { } camera) return false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.Touches[i];
            if (touch.Phase != TouchPhase.Began) continue;
            if (MathUtil.Distance2D(camera.ScreenToWorld(touch.ScreenPosition), Transform.Position) <= reach) return true;
        }
        return false;
    }
}
