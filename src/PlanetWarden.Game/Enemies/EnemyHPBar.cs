using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A small health bar under an enemy: it shows whenever the enemy's health changes (hurt or healed), stays for 1 s
/// after the last change, fades out over 0.5 s and goes back to the pool with its enemy.
/// <para>
/// The fade is driven by a timer in place of a tween sequence, so a bar that shows after every hit makes nothing
/// new; <see cref="fadeTime"/> counts the seconds since the fade began. The bar sits a little below the sprite
/// (a fixed gap, as the sprites are small on this field). An enemy has one bar: setting a bar up puts away a bar
/// still bound to the same enemy from a life that ended this frame.
/// </para>
/// </summary>
public sealed class EnemyHPBar : Behaviour
{
    public const float ShowSeconds = 1f;
    public const float FadeSeconds = 0.5f;
    public const float Gap = 0.15f;

    public Enemy? enemyOwner;
    public RectTransform barBG = null!;
    public RectTransform bar = null!;
    public float prevHP;
    public bool isFading;
    public float fadeTime;

    private Image background = null!;
    private Image fill = null!;
    private float fadeFrom;

    public float Alpha => fill.Alpha;

    public void Setup(Enemy en)
    {
        PutAwayOtherBarsOf(en);
        Transform.LocalScale = Vector3.One;
        enemyOwner = en;
        background.Alpha = 0f;
        fill.Alpha = 0f;
        isFading = false;
        prevHP = en.CurrentHealth;
        SetFill(en);
    }

    protected override void Awake()
    {
        background = barBG.Entity.RequireBehaviour<Image>();
        fill = bar.Entity.RequireBehaviour<Image>();
    }

    protected override void LateUpdate()
    {
        if (enemyOwner is not { } owner || !owner.Entity.ActiveInHierarchy)
        {
            Scene.Pools[WaveManager.EnemyPoolName].Despawn(Entity);
            return;
        }
        var position = owner.Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y - HalfHeight(owner) - Gap, 0f);
        if (owner.CurrentHealth == prevHP)
        {
            Fade();
            return;
        }
        isFading = false;
        background.Alpha = 1f;
        fill.Alpha = 1f;
        prevHP = owner.CurrentHealth;
        SetFill(owner);
    }

    /// <summary>Waits 1 s, fades both images out over 0.5 s, then is ready to fade again (which keeps them hidden).</summary>
    private void Fade()
    {
        if (!isFading)
        {
            isFading = true;
            fadeTime = 0f;
            fadeFrom = fill.Alpha;
            return;
        }
        fadeTime += Clock.DeltaTime;
        var alpha = fadeTime <= ShowSeconds ? fadeFrom : fadeFrom * MathF.Max(0f, 1f - (fadeTime - ShowSeconds) / FadeSeconds);
        background.Alpha = alpha;
        fill.Alpha = alpha;
        if (fadeTime >= ShowSeconds + FadeSeconds) isFading = false;
    }

    /// <summary>
    /// A pooled enemy can die and come back within one frame, before its last life's bar has seen it go; that bar
    /// would then follow the new life beside the new one.
    /// </summary>
    private void PutAwayOtherBarsOf(Enemy en)
    {
        var siblings = Transform.Parent;
        if (siblings is null) return;
        for (var i = siblings.ChildCount - 1; i >= 0; i--)
        {
            var other = siblings.GetChild(i).Entity;
            if (other == Entity || !other.ActiveSelf || other.GetBehaviour<EnemyHPBar>() is not { } bar || bar.enemyOwner != en) continue;
            bar.enemyOwner = null;
            Scene.Pools[WaveManager.EnemyPoolName].Despawn(other);
        }
    }

    private void SetFill(Enemy owner) =>
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, barBG.Width * Math.Clamp(owner.CurrentHealth / owner.MaxHealth, 0f, 1f));

    private static float HalfHeight(Enemy owner)
    {
        var sprite = owner.SpriteRen;
        var size = sprite is null || sprite.worldSize <= 0f ? 1f : sprite.worldSize;
        return size * owner.Transform.LossyScale.Y / 2f;
    }
}
