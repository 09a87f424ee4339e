using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The screens controller: which screen groups are up (map, menu bar, upgrade tabs, weapon and hero choice, the
/// in-level HUD and the game-over screen), the HUD's health bar and resources counter, the detail panels of the
/// upgrade and selection screens, and the timed results (reward texts, build progress; the result screen is
/// <see cref="GameOverScreen"/>). Its work is split by screen group over the files UI.*.cs; every field is declared
/// here, in one place.
/// </summary>
public sealed partial class UI : Behaviour
{
    internal const string StringTable = "UI";
    internal const string IconTag = "<sprite=0> ";
    public static UI ui => GameScene.Get<UI>("UI.ui");

    public AimPointer? aimPointer;
    public Canvas? mainCanvas;

    /// <summary>The level map; its "MapPanel" is hidden while a sub-screen is open.</summary>
    public Entity levelSelectUI = null!;
    public Entity? menuUI;
    public Entity gameUI = null!;

    /// <summary>Children in order: background dimmer, defeat overlay, panel (canvas group; win then loss decoration).</summary>
    public Entity gameOverUI = null!;
    public Entity? permaUpgradesUI;
    public Entity? upgradeUI;
    public Entity? weaponUI;
    public Entity? selectWeaponUI;
    public Entity? selectHeroUI;
    public StarsHPBar starHP = null!;
    public HeroUI heroStatsUI = null!;
    public SettingsUI? settingsUI;

    /// <summary>The level's backdrop; a world sprite behind the field.</summary>
    public SpriteRenderer? levelBackground;
    public Text currentResources = null!;
    public RectTransform planetHealthBar = null!;
    public HealthLossBar? planetHealthLoss;
    /// <summary>The ring that fills over a card set while its card builds.</summary>
    public Entity? progressBar;
    public Entity rewardPrefab = null!;
    public Text title = null!;
    public Button redButton = null!;
    public Button greenButton = null!;
    public Entity stars = null!;
    /// <summary>The defeat panel's lesson (what hurt most, the wave reached, a tip), in place of the stars.</summary>
    public Text? defeatLesson;
    /// <summary>What the last lost level teaches, read as it ended.</summary>
    public DefeatLesson? lastDefeat;
    public Text goStars = null!;

    public LocalizedText? upgradeNameLocalizeEvent;
    public LocalizedText? upgradeDescriptionLocalizeEvent;
    public Text? currentUpgradePrice;
    public Entity? weaponStatsParent;
    public LocalizedText? mainWeaponNameLocalizeEvent;
    public LocalizedText? mainWeaponDescLocalizeEvent;
    public Image? mainWeaponImage;
    public Entity? heroStatsParent;
    public LocalizedText? heroNameLocalizeEvent;
    public LocalizedText? heroDescLocalizeEvent;
    public Image? mainHeroImage;
    public float barSize;
    public SelectItem? selectedWeapon;
    public SelectItem? selectedHero;

    /// <summary>The HUD's level number and name, refreshed at every level start.</summary>
    public Text? levelNumberLabel;
    public LocalizedText? levelNameLocalizeEvent;

    public Transform? resourceIcon;

    /// <summary>Where reward texts float: a layer of the HUD's canvas, under its panels.</summary>
    public Transform rewardLayer = null!;

    /// <summary>The fill's colour between flashes; the bar's sprite is white so the tint is the bar's look.</summary>
    public Color healthBarColor = Color.FromHex("#5BE37D");
    public int shownResources;

    private readonly ResourceCounter resourceCounter = new(ResourceCountSeconds);
    private RewardLabels? rewardLabels;
    private GameOverScreen? gameOver;
    private float flashEndsAt = float.NegativeInfinity;

    /// <summary>The result screen at a level's end.</summary>
    public GameOverScreen GameOver => gameOver ??= new GameOverScreen(this);

    public AimPointer? GetAimPointer => aimPointer;
    public Canvas? GetMainCanvas => mainCanvas;

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    /// <summary>The counter shows what is held from the first frame; later changes come through the resources' event.</summary>
    protected override void Start() => SetPlayerResourceValue(Game.g.playerResources.CurrentAmount);

    protected override void Update()
    {
        resourceCounter.Tick(Clock.UnscaledDeltaTime, Clock.FrameCount);
        EndHealthBarFlash();
    }
}
