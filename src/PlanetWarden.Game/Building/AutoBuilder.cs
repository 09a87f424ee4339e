using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Randomness;

namespace PlanetWarden.Game;

/// <summary>
/// The automatic player of headless runs and the window: it sends a level's first wave, and a few times a second it
/// takes the first purchase of its <see cref="strategy"/>'s plan that the resources allow (see <see cref="BotStep"/>)
/// and makes it through the cards, as a player would (open the group, tap the card, tap it again). Placements are
/// taken the planet's first, then the satellites'. It never sells. Every frame it plays the skills and the hero by the
/// rules of <see cref="SkillHeroPolicy"/> when the strategy says so, and a strategy that starts waves early presses the wave
/// button once it is safe: the planet near full health, at most <see cref="SafeEnemies"/> enemies on the field and
/// little of the running wave left to come (the button sends the rest at once). Everything it reads is the level's
/// own state, so the same seed gives the same game.
/// <para>
/// A strategy with a <see cref="HumanPace"/> plays at a person's speed: it looks at its wallet every few seconds and,
/// when something there is affordable, buys one thing after another, each after a reaction time and a pause, until the
/// next is out of reach; it looks at the skills and the hero once per reaction, with the pace's thresholds. Its waits
/// are drawn from a random stream of its own seeded from the scene's, so the game's stream is the same as any other
/// strategy's and the same seed plays the same game.
/// </para>
/// </summary>
public sealed class AutoBuilder : Behaviour
{
    private const float DecisionInterval = 0.25f;
    private const int PaceSeedMask = 0x5A17;
    private const int SafeEnemies = 2;
    private const float SafeHealth = 0.9f;
    private const double SafeShareLeft = 40.0;
    private static readonly int[] FieldOrder = [2, 1, 3];

    private readonly List<CardsHolder> groups = new();
    private readonly List<int> unlockedTypes = new();
    private readonly SkillHeroPolicy skillsAndHero = new();
    private float sinceDecision;
    private SceneRandom? paceRandom;
    private float untilPurchase, untilSkills;
    private bool spending;

    public BotStrategy strategy = BotStrategy.Greedy;

    /// <summary>Waves this player started before their time, in the level being played.</summary>
    public int earlyStarts;

    protected override void Update()
    {
        if (!Game.g.gameActive)
        {
            SendFirstWave();
            return;
        }
        if (strategy.Pace is { } pace)
        {
            PlayAtPace(pace);
            return;
        }
        if (strategy.PlaysSkills) skillsAndHero.Step();
        sinceDecision += Clock.UnscaledDeltaTime;
        if (sinceDecision < DecisionInterval) return;
        sinceDecision = 0f;
        if (strategy.StartsEarly) StartNextWaveWhenSafe();
        foreach (var step in strategy.Plan)
            if (Try(step)) return;
    }

    private void PlayAtPace(HumanPace pace)
    {
        var random = paceRandom ??= new SceneRandom(Scene.Random.Seed ^ PaceSeedMask);
        var dt = Clock.UnscaledDeltaTime;
        skillsAndHero.blastMinEnemies = pace.BlastMinEnemies;
        skillsAndHero.speedupMinEnemies = pace.SpeedupMinEnemies;
        skillsAndHero.heroStaysPut = pace.HeroStaysPut;
        if (strategy.PlaysSkills && (untilSkills -= dt) <= 0f)
        {
            skillsAndHero.Step();
            untilSkills = random.Range(pace.ReactionMin, pace.ReactionMax);
        }
        if ((untilPurchase -= dt) > 0f) return;
        if (!spending)
        {
            // A glance at the wallet: the first purchase comes after the time to react.
            spending = true;
            untilPurchase = random.Range(pace.ReactionMin, pace.ReactionMax);
            return;
        }
        var bought = false;
        foreach (var step in strategy.Plan)
            if (bought = Try(step)) break;
        spending = bought;
        untilPurchase = bought
            ? pace.PauseAfterPurchase + random.Range(pace.ReactionMin, pace.ReactionMax)
            : random.Range(pace.GlanceMin, pace.GlanceMax);
    }

    private bool Try(BotStep step) => step switch
    {
        BotStep.Build => BuildOnEmptySlot(cheapest: false),
        BotStep.BuildCheapest => BuildOnEmptySlot(cheapest: true),
        BotStep.Field => BuyField(),
        BotStep.Upgrade => UpgradeLowestTurret(),
        BotStep.UpgradeField => UpgradeField(),
        _ => false,
    };

    /// <summary>
    /// A level waiting in its build phase gets its first wave from this player, as from a player: also a level
    /// started again from the result or the pause screen. Not while paused, nor on the map or a result screen.
    /// </summary>
    private void SendFirstWave()
    {
        if (PlaySpeed.ps.Paused || !UI.ui.gameUI.ActiveInHierarchy || UI.ui.gameOverUI.ActiveSelf) return;
        if (WaveManager.wm.waveUIs is [{ wavesStarted: false, waveButton.interactable: true } first, ..]) first.Press();
    }

    private void StartNextWaveWhenSafe()
    {
        var waves = WaveManager.wm;
        if (waves.waveUIs.Count == 0 || waves.waveUIs[0] is not { wavesStarted: true, buttonEnabled: true } button) return;
        if (waves.WaveSetFinished || waves.currentWave + 1 >= waves.enemyWaves.Count) return;
        if (EnemySpawner.es.spawnedEnemies.Count > SafeEnemies || Planet.p.GetHealthRatio() < SafeHealth) return;
        if (waves.enemyWaves[waves.currentWave].EarlyStartBonus() > SafeShareLeft) return;
        button.Press();
        earlyStarts++;
    }

    private bool BuildOnEmptySlot(bool cheapest)
    {
        unlockedTypes.Clear();
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        for (var type = 0; type < 4; type++)
            if (tables.CheckTurretUnlock(type)) unlockedTypes.Add(type);
        if (unlockedTypes.Count == 0) return false;
        var slots = PlacementGroups();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsBuilding || slots[i].GetBehaviour<TurretMenu>() is not { InstalledType: -1 }) continue;
            var type = cheapest ? CheapestType(slots[i]) : unlockedTypes[i % unlockedTypes.Count];
            return Buy(slots[i], type, CardDragDrop.CardType.Turret);
        }
        return false;
    }

    private int CheapestType(CardsHolder group)
    {
        var best = unlockedTypes[0];
        var bestPrice = int.MaxValue;
        foreach (var type in unlockedTypes)
            if (CardOf(group, type, CardDragDrop.CardType.Turret) is { cardPrice: >= 0 } card && card.cardPrice < bestPrice)
            {
                best = type;
                bestPrice = card.cardPrice;
            }
        return best;
    }

    private bool BuyField()
    {
        if (UpgradesSystem.us.fieldUpgrades.currentField != -1) return false;
        var group = CardsManager.cm.cardHolders[0];
        foreach (var value in FieldOrder)
            if (Buy(group, value, CardDragDrop.CardType.Field)) return true;
        return false;
    }

    private bool UpgradeLowestTurret()
    {
        CardsHolder? lowest = null;
        var lowestLevel = int.MaxValue;
        var slots = PlacementGroups();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsBuilding || slots[i].GetBehaviour<TurretMenu>() is not { InstalledType: >= 0 } slot || slot.CurrentUpgrade >= lowestLevel) continue;
            lowest = slots[i];
            lowestLevel = slot.CurrentUpgrade;
        }
        return lowest is not null && Buy(lowest, CardDragDrop.UpgradeCard, CardDragDrop.CardType.Turret);
    }

    private bool UpgradeField()
    {
        var field = UpgradesSystem.us.fieldUpgrades.currentField;
        return field != -1 && Buy(CardsManager.cm.cardHolders[0], field + 1, CardDragDrop.CardType.Field);
    }

    /// <summary>
    /// Opens the group, then taps the card twice: the first tap selects it, the second pays and starts the build (a
    /// field applies at once). Whether it was bought shows in the resources.
    /// </summary>
    private static bool Buy(CardsHolder group, int cardValue, CardDragDrop.CardType type)
    {
        if (group.IsBuilding) return false;
        var card = CardOf(group, cardValue, type);
        if (card is null || card.cardPrice < 0 || !Game.g.playerResources.CheckIfEnough(card.cardPrice)) return false;
        var before = Game.g.playerResources.CurrentAmount;
        if (group.cardsDisplayed) group.Tap();
        card.Tap();
        card.Tap();
        return Game.g.playerResources.CurrentAmount < before || group.IsBuilding;
    }

    private static CardDragDrop? CardOf(CardsHolder group, int cardValue, CardDragDrop.CardType type)
    {
        foreach (var card in group.cards)
            if (card.cardType == type && card.cardValue == cardValue) return card;
        return null;
    }

    /// <summary>Every placement's group, in the cards manager's order: the planet's slots, then the satellites'.</summary>
    private List<CardsHolder> PlacementGroups()
    {
        groups.Clear();
        var all = CardsManager.cm.cardHolders;
        for (var i = 1; i < all.Count; i++)
            if (all[i].isTurretType) groups.Add(all[i]);
        return groups;
    }
}
