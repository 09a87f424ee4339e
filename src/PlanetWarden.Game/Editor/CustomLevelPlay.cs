using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Plays a custom level in the window as the map's Start plays a campaign level, in place of the campaign level it
/// builds as (<see cref="LevelDataManager.PlayInstead"/>): the result screen's Replay plays it again, and once the
/// player is back on the map the campaign's level and map are as they were and the screen it came from opens again.
/// A won level's stars go to the custom levels' records, never to the campaign's progress.
/// </summary>
public sealed class CustomLevelPlay : Behaviour
{
    public static CustomLevelPlay? instance => GameScene.Find<CustomLevelPlay>();

    public GameContent content = null!;

    private CustomLevelStore? store;
    private string? file;
    private string? fingerprint;
    private Action? back;
    private int campaignLevel;

    public bool IsPlaying => back is not null;

    public void Play(LevelData level, string? levelFile, CustomLevelStore? levels, Action onBack)
    {
        store = levels;
        file = levelFile;
        fingerprint = CustomLevelStore.Fingerprint(level, content);
        back = onBack;
        campaignLevel = ProgressManager.pm.curLevel;
        Game.g.LevelDM.PlayInstead(level);
        UI.ui.OnPlayButton(CustomLevelFile.StandInLevel(level, content));
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void Start() => Game.g.LevelEnded += Ended;

    protected override void OnDestroy()
    {
        if (GameScene.Find<Game>() is { } game) game.LevelEnded -= Ended;
        GameScene.Leave(this);
    }

    private void Ended(bool won)
    {
        if (!IsPlaying || !won || file is null || store is null) return;
        try
        {
            store.Records.RecordStars(file, fingerprint!, UI.ui.starHP.curStars);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stars of {file} could not be kept: {e.Message}");
        }
    }

    protected override void Update()
    {
        if (back is not { } done || !UI.ui.levelSelectUI.ActiveSelf) return;
        back = null;
        Game.g.LevelDM.PlayInstead(null);
        ProgressManager.pm.curLevel = campaignLevel;
        LevelManager.instance.FocusLevel(campaignLevel);
        done();
    }
}
