using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// How a hit on the planet reads: the planet warms to a red tint, a rim of light flares round it and sparks fly off
/// its surface, all fading out on one timer (nothing is made per hit). The planet keeps its own picture throughout.
/// </summary>
public sealed class PlanetHitFeedback : Behaviour
{
    public SpriteRenderer planetSprite = null!;
    public SpriteRenderer? rim;
    public ParticleEffect? sparks;
    public Color tint = new(1f, 0.5f, 0.42f);
    public float rimAlpha = 0.85f;
    public float seconds = 0.3f;

    private float remaining;

    public void Hit()
    {
        if (!IsActiveAndEnabled) return;
        remaining = seconds;
        sparks?.Play();
        Show(1f);
    }

    protected override void Update()
    {
        if (remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Clock.DeltaTime);
        Show(remaining / seconds);
    }

    protected override void OnDisable()
    {
        remaining = 0f;
        Show(0f);
    }

    private void Show(float strength)
    {
        planetSprite.color = Color.Lerp(Color.White, tint, strength);
        if (rim is not null) rim.Alpha = rimAlpha * strength;
    }
}
