using System.Collections;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The program's first screen: loads the game scene in the background while the button reads an animated
/// "Loading." (in the player's language); once the scene is ready the button reads "Play" and pressing it switches
/// to the game scene.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public const int GameSceneIndex = 1;
    public const string StringTable = "UI";

    /// <summary>The words in English, for a start whose string tables cannot be read.</summary>
    public const string PlayText = "Play";
    public const string DefaultLoadingWord = "Loading…";
    private const float StartDelay = 1f;
    private const float OfferDelay = 1f;
    private const float TextStep = 0.5f;
    private const float DimAlpha = 0.35f;
    private string[]? loadingTexts;

    public string loadingWord = DefaultLoadingWord;
    public string playWord = PlayText;
    public Button startButton = null!;
    public Text buttonText = null!;
    public SceneLoadOperation? scene;
    public bool canLoad = true;
    public Sequence? seq;

    /// <summary>The bar that shows how far the load has come (its right anchor); full when the scene is ready to open.</summary>
    public RectTransform? progressFill;

    /// <summary>Lets the loaded scene open, which ends this screen. Only the first press does anything.</summary>
    public void StartGame()
    {
        if (scene is not null && !canLoad) scene.AllowActivation = true;
    }

    /// <summary>The loading word with one, two and three dots, in place of the ellipsis the tables end it with.</summary>
    public IReadOnlyList<string> LoadingTexts
    {
        get
        {
            if (loadingTexts is null)
            {
                var word = loadingWord.TrimEnd('…', '.', ' ');
                loadingTexts = [word + ".", word + "..", word + "..."];
            }
            return loadingTexts;
        }
    }

    protected override void Start()
    {
        startButton.interactable = false;
        startButton.OnClick.AddListener(StartGame);
        StartRoutine(WaiteToLoad());
    }

    private IEnumerator WaiteToLoad()
    {
        AnimateScreen();
        yield return new WaitForSeconds(StartDelay);
        StartRoutine(LoadScene());
    }

    private void AnimateScreen()
    {
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence();
        foreach (var text in LoadingTexts)
        {
            seq.Append(buttonText.FadeTo(1f, TextStep));
            seq.AppendCallback(() =>
            {
                buttonText.text = text;
                buttonText.Alpha = DimAlpha;
            });
        }
        seq.SetLoops(-1);
    }

    private IEnumerator LoadScene()
    {
        yield return null;
        scene = Scene.Services.Get<SceneDirector>().LoadAsync(GameSceneIndex);
        while (!scene.Poll())
        {
            if (progressFill is not null) progressFill.anchorMax = new Vector2(MathF.Min(scene.Progress / SceneLoadOperation.ReadyProgress, 1f), 1f);
            if (scene.Progress >= SceneLoadOperation.ReadyProgress && canLoad)
            {
                yield return new WaitForSeconds(OfferDelay);
                OfferPlay();
            }
            yield return null;
        }
    }

    private void OfferPlay()
    {
        canLoad = false;
        seq.KillIfActive();
        buttonText.text = playWord;
        buttonText.Alpha = 1f;
        startButton.interactable = true;
    }
}
