using System.Collections;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Once the hero is unlocked: a hand drags the hero's handle, lifted above the cover, to its drop zone, until the
/// player drops the hero into play.
/// </summary>
public sealed class HeroTutorial : Behaviour
{
    /// <summary>The hand's template, copied onto the cover.</summary>
    public HeroTutorialAnimation? hand;
    public RectTransform? heroTutorialPos1;
    public RectTransform? heroTutorialPos2;
    public HeroTutorialAnimation? goHero;

    private readonly LiftedElement liftedHeroHandle = new();
    private TutorialManager overlay = null!;

    public void Begin()
    {
        if (!TutorialManager.Settings.tutorialHero || overlay.WaitsTurn(Begin)) return;
        overlay.Show(End);
        StartRoutine(HeroCoroutine());
    }

    public void End()
    {
        if (!TutorialManager.Settings.tutorialHero) return;
        if (goHero is not null) Destroy(goHero.Entity);
        goHero = null;
        if (TutorialManager.Wave is { } wave)
        {
            wave.waveButton.interactable = true;
            wave.DisplayRings(true);
        }
        overlay.HideBackground();
        Game.g.PauseGame(false);
        TutorialManager.Drop(liftedHeroHandle);
        TutorialManager.Settings.tutorialHero = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: hero done");
        overlay.Ended();
    }

    protected override void Awake() => overlay = RequireBehaviour<TutorialManager>();

    private IEnumerator HeroCoroutine()
    {
        yield return null;
        // A drop of the hero in that frame may have ended it already.
        if (!TutorialManager.Settings.tutorialHero) yield break;
        if (TutorialManager.Wave is { } wave)
        {
            wave.DisplayRings(false);
            wave.waveButton.interactable = false;
        }
        overlay.ShowBackground("tutorial_hero");
        Game.g.PauseGame(true);
        overlay.Lift(heroTutorialPos1?.Transform, liftedHeroHandle);
        var background = overlay.background;
        if (hand is null || background is null || heroTutorialPos1 is null || heroTutorialPos2 is null) yield break;
        goHero = Scene.Instantiate(hand.Entity, background.Transform).RequireBehaviour<HeroTutorialAnimation>();
        goHero.Entity.SetActive(true);
        goHero.Setup(heroTutorialPos1, heroTutorialPos2);
    }
}
