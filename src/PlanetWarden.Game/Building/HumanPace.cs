namespace PlanetWarden.Game;

/// <summary>
/// How fast a person plays, for a strategy that plays like one: a reaction time drawn before each decision, a pause
/// after each purchase, a glance at the wallet every so often (it spends only then, one purchase after another until
/// the next is out of reach) and a look at the skills and the hero every reaction, with thresholds of its own. All
/// times are real seconds of the player's own, apart from the game's pace.
/// </summary>
public sealed record HumanPace(float ReactionMin, float ReactionMax, float PauseAfterPurchase, float GlanceMin, float GlanceMax,
    int BlastMinEnemies, int SpeedupMinEnemies, bool HeroStaysPut)
{
    /// <summary>
    /// A person new to the game: 2–3 s to react, a second and a half between purchases, a look at the wallet every 5–9
    /// s, the blast only on a crowd of eight and the speed-up on twelve, the hero placed once.
    /// </summary>
    public static readonly HumanPace Novice = new(2f, 3f, 1.5f, 5f, 9f, BlastMinEnemies: 8, SpeedupMinEnemies: 12, HeroStaysPut: true);
}
