using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>
/// A pickup on the field, collected with a tap within <see cref="reach"/> of it while the level runs. It waits
/// <see cref="lifetime"/> seconds and fades away uncollected. Collecting plays <see cref="collectSound"/>, pops it and
/// grants its <see cref="kind"/>: <see cref="amount"/> planet health or resources, or the speed-up for
/// <see cref="amount"/> seconds.
/// </summary>
public sealed class PickupEffect : Behaviour
{
    private const float FadeSeconds = 0.4f;

    public PickupKind kind;
    public float amount = 10f;
    public float lifetime = 12f;
    public float reach = 1.2f;
    public string collectSound = "ui_coin";
    public SpriteRenderer[] looks = [];
    public float age;
    public bool collected;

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
                UI.ui.SpawnEnemyReward(Transform.Position, amount, true);
                break;
            case PickupKind.Turret:
                Game.g.playerResources.AddResources((int)amount);
                UI.ui.SpawnEnemyReward(Transform.Position, amount, false);
                break;
        }
        AudioManager.am.PlayOneShotCustom(collectSound, 0);
        Transform.ScaleTo(Transform.LocalScale.X * 1.6f, FadeSeconds);
        Vanish();
    }

    protected override void Update()
    {
        if (collected) return;
        age += Clock.DeltaTime;
        if (age >= lifetime)
        {
            collected = true;
            Vanish();
            return;
        }
        if (Game.g.gameActive && TappedOn()) Collect();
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

    private void Vanish()
    {
        for (var i = 0; i < looks.Length; i++) looks[i].FadeTo(0f, FadeSeconds);
        Destroy(Entity, FadeSeconds);
    }
}
