using System.Collections;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A pulsing notice of a newly met kind of enemy. Tapping it pauses play, brings that enemy to the front and opens
/// a panel with the kind's name, picture and description; closing the panel resumes play. An unopened notice fades
/// away after 8 s. The notice's "Pulse" child is the part that pulses and fades.
/// <para>
/// The panel also shows the kind's own sprite (<see cref="enemyPicture"/>), so the player sees what is meant even
/// where the enemy itself is hidden behind the dimmed field. The panel keeps to the middle of the screen wherever
/// its notice sits in the stack.
/// </para>
/// </summary>
public sealed class EnemyEncounterNotification : Behaviour
{
    public const float LifeSeconds = 8f;
    public const float FadeSeconds = 0.5f;
    public const string FrontLayer = SortingLayers.UI;
    public const int FrontOrder = 10;
    private static readonly WaitForSeconds LifeWait = new(LifeSeconds);

    public Enemy newEnemy = null!;
    public Button notificationButton = null!;
    public Entity infoPanel = null!;
    public Text infoTitle = null!;
    public Text infoText = null!;
    public Button closePanelButton = null!;
    public string defEnemyLayer = "";
    public int defEnemyOrder;
    public RoutineHandle timerCoroutine;
    public Sequence? seqFade;
    public Image? enemyPicture;

    private CanvasGroup Pulse => Transform.RequireChild("Pulse").Entity.RequireBehaviour<CanvasGroup>();

    public void SetupNotif(Enemy enemyToSet, EnemyInfo enc)
    {
        newEnemy = enemyToSet;
        notificationButton.OnClick.RemoveAllListeners();
        closePanelButton.OnClick.RemoveAllListeners();
        notificationButton.OnClick.AddListener(() => DisplayPopup(newEnemy));
        closePanelButton.OnClick.AddListener(RemovePopup);
        infoTitle.text = enc.enemyName;
        infoText.text = enc.enemyDescription;
        if (enemyPicture is not null && enemyToSet.SpriteRen is { } sprite) enemyPicture.sprite = sprite.sprite;
    }

    public void DisplayPopup(Enemy enemyToSet)
    {
        seqFade.KillIfActive();
        Pulse.alpha = 1f;
        timerCoroutine.Stop();
        TutorialManager.instance.DisplayTutorialBG(true);
        infoPanel.SetActive(true);
        CentrePanel();
        if (!newEnemy.Entity.ActiveInHierarchy) newEnemy = LiveEnemyOfKind() ?? newEnemy;
        if (newEnemy.SpriteRen is { } sr)
        {
            defEnemyLayer = sr.sortingLayer;
            defEnemyOrder = sr.sortingOrder;
            sr.sortingLayer = FrontLayer;
            sr.sortingOrder = FrontOrder;
        }
        notificationButton.OnClick.RemoveAllListeners();
        if (Transform.Parent?.Parent is { } up) Transform.SetParent(up);
        Game.g.PauseGame(true);
    }

    public void RemovePopup()
    {
        Game.g.PauseGame(false);
        TutorialManager.instance.DisplayTutorialBG(false);
        if (newEnemy.SpriteRen is { } sr)
        {
            sr.sortingLayer = defEnemyLayer;
            sr.sortingOrder = defEnemyOrder;
        }
        infoPanel.SetActive(false);
        FadeAndDestroy();
        TutorialManager.instance.enemyTracking.SaveProgress();
    }

    /// <summary>Takes the notice away at once, saving nothing.</summary>
    public void ForceRemove()
    {
        timerCoroutine.Stop();
        seqFade.KillIfActive();
        Destroy(Entity);
    }

    protected override void Start()
    {
        timerCoroutine = StartRoutine(Expire());
        var pulse = Pulse;
        seqFade = Scene.Tweens.Sequence()
            .Append(pulse.FadeTo(1f, 1f))
            .Append(pulse.FadeTo(0.5f, 1f))
            .SetLoops(-1);
    }

    private IEnumerator Expire()
    {
        yield return LifeWait;
        notificationButton.OnClick.RemoveAllListeners();
        FadeAndDestroy();
        TutorialManager.instance.enemyTracking.SaveProgress();
    }

    private void FadeAndDestroy()
    {
        seqFade.KillIfActive();
        var notice = Entity;
        seqFade = Scene.Tweens.Sequence().Append(Pulse.FadeTo(0f, FadeSeconds)).OnComplete(() => Destroy(notice));
    }

    private void CentrePanel()
    {
        if (infoPanel.GetBehaviour<RectTransform>() is { } panel && GetBehaviour<RectTransform>() is { } notice)
            panel.AnchoredPosition = -notice.AnchoredPosition;
    }

    /// <summary>The last active enemy of the same kind on the field, if any.</summary>
    private Enemy? LiveEnemyOfKind()
    {
        Enemy? found = null;
        foreach (var entity in EnemySpawner.es.spawnedEnemies)
            if (entity.ActiveInHierarchy && entity.Name == newEnemy.Entity.Name) found = entity.RequireBehaviour<Enemy>();
        return found;
    }
}
