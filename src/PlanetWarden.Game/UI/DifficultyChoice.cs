using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The question at the start of a new campaign: Casual, Normal or Veteran, over the level map until the player picks
/// one. It is asked while the map is up, nothing of the campaign is won yet and no difficulty was ever chosen (a
/// save from before the question keeps Normal and its progress); Normal has the focus, so Enter (A on a pad) takes it.
/// The pick is the settings' own choice, saved at once; the settings panels change it later.
/// </summary>
public sealed class DifficultyChoice : Behaviour
{
    /// <summary>The screen of the question, with its dimmer, hidden until asked.</summary>
    public Entity screen = null!;

    /// <summary>One button per difficulty, in the order of <see cref="DifficultyScale.All"/>.</summary>
    public Button[] choices = [];

    private int framesAsking;

    private static GameSetting Settings => Game.g.GetDataInGame.gameSetting;

    private bool Asks =>
        !Settings.difficultyChosen && ProgressManager.pm.latestLevel <= 1 && UI.ui.levelSelectUI.ActiveInHierarchy;

    protected override void Awake()
    {
        if (choices.Length != DifficultyScale.All.Length)
            throw new InvalidOperationException($"The difficulty question has {choices.Length} buttons for {DifficultyScale.All.Length} difficulties.");
        for (var i = 0; i < choices.Length; i++)
        {
            var difficulty = DifficultyScale.All[i];
            choices[i].OnClick.AddListener(() => Choose(difficulty));
        }
    }

    protected override void Update()
    {
        // The map stands a frame before the question comes, so a run that takes it as answered as it starts (the
        // tutorials seen) never has it over the field for a frame, taking the first tap.
        framesAsking = Asks ? framesAsking + 1 : 0;
        var show = framesAsking > 1;
        if (show == screen.ActiveSelf) return;
        screen.SetActive(show);
        if (!show) return;
        Log.Info("Difficulty asked.");
        FocusNavigator.fn.Focus(choices[Array.IndexOf(DifficultyScale.All, Difficulty.Normal)]);
    }

    private void Choose(Difficulty difficulty)
    {
        if (!screen.ActiveSelf) return;
        UI.ui.settingsUI?.ChooseDifficulty(difficulty);
        screen.SetActive(false);
        Log.Info($"Difficulty chosen: {difficulty}.");
    }
}
