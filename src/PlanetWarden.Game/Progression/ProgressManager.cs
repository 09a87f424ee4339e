using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The campaign state: the level being played, the highest level open and the best stars of every level. A won
/// level's stars come from the planet's health; an improved result pays the difference into the star wallet and, with
/// at least one star, opens the next level. The unlock milestones and their questions sit in the other part.
/// </summary>
public sealed partial class ProgressManager : Behaviour
{
    public static ProgressManager pm => GameScene.Get<ProgressManager>("ProgressManager.pm");

    public ItemFloatAnimation? starsAnim;
    /// <summary>Levels of the campaign; those beyond the authored ones repeat the last (see <see cref="LevelDataManager"/>).</summary>
    public const int CampaignLevels = 20;

    public int maxLevel = CampaignLevels;
    public int latestLevel = 1;
    public int curLevel = 1;
    public int[] levelStars = new int[CampaignLevels];
    public int curEarnedStars;

    /// <summary>
    /// Copies the progress out of the saved game. A missing or short star list in the record is lengthened to
    /// <see cref="maxLevel"/> with zeros, so the next save writes the full list; a longer one is cut here only.
    /// A level number outside the campaign would index no level and is brought in range; a negative star record
    /// counts as none (the saved game names what it changed, <see cref="DataMode.KeepInRange"/>).
    /// </summary>
    public void LoadProgress()
    {
        var data = Game.g.GetCurrentDataMode;
        latestLevel = Math.Clamp(data.latestLevel, 1, Math.Max(1, maxLevel));
        curLevel = Math.Clamp(data.currentLevel, 1, Math.Max(1, maxLevel));
        levelStars = new int[maxLevel];
        if (data.levelStars is null) data.levelStars = new int[maxLevel];
        else if (data.levelStars.Length < maxLevel)
        {
            var longer = data.levelStars;
            Array.Resize(ref longer, maxLevel);
            data.levelStars = longer;
        }
        Array.Copy(data.levelStars, levelStars, maxLevel);
        // A negative record would pay more stars than the next win earns.
        for (var i = 0; i < maxLevel; i++) levelStars[i] = Math.Max(0, levelStars[i]);
    }

    /// <summary>Records a won level's stars: only a better result counts, and only a star or more opens the next level.</summary>
    public void UpdateLevelStars()
    {
        var amount = UI.ui.starHP.GetCurStars(Planet.p.GetHealthRatio());
        var index = curLevel - 1;
        var best = levelStars[index];
        var gained = 0;
        if (amount >= best)
        {
            levelStars[index] = amount;
            gained = amount - best;
            if (gained > 0) curEarnedStars = gained;
        }
        if (curLevel + 1 > latestLevel && gained > 0 && curLevel + 1 <= maxLevel) latestLevel = curLevel + 1;
        CurrencyManager.cm.AddStars(gained);
        SaveProgress();
    }

    public void SaveProgress()
    {
        var data = Game.g.GetCurrentDataMode;
        data.latestLevel = latestLevel;
        data.currentLevel = curLevel;
        data.levelStars = (int[])levelStars.Clone();
        Game.g.SaveDataMode();
    }

    /// <summary>The stars of the level just improved fly from its card into the wallet, once.</summary>
    public void CollectStars(Level lvl)
    {
        if (curEarnedStars <= 0) return;
        lvl.StarsUnlockAnimation(curEarnedStars);
        if (starsAnim is not null) starsAnim.StartRoutine(starsAnim.CollectStars(lvl.GetStarsTransform(), curEarnedStars));
        curEarnedStars = 0;
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start() => LoadProgress();
}
