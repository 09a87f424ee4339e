using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One level card of the map: number, planet, stars, lock and, for a boss level, the boss mark; tapped, it opens a
/// description panel with the start, weapon and hero buttons. A card is locked (greyed, deaf, no stars), unlocked (stars as earned) or hidden (a
/// number beyond the campaign).
/// </summary>
public sealed class Level : Behaviour
{
    private static readonly Color Greyed = new(0.45f, 0.45f, 0.5f);

    public Image? lvlBG;
    public Entity? selectFrame;
    public Entity? planetParent;
    public Entity? descriptionParent;
    public Image? lockedImage;
    public List<Entity> lvlStars = new();
    public Button lvlButton = null!;
    public Button? lvlStartButton;
    public Button? lvlCloseButton;
    public Button? lvlWeaponSelectButton;
    public Button? lvlHeroSelectButton;
    public Text? lvlLabel;
    public int lvlNum;
    public LocalizedText? lvlTitleLocalizeEvent;
    public LocalizedText? lvlDescriptionLocalizeEvent;
    public Image? weaponImage;
    public Image? heroImage;

    /// <summary>The mark by the planet of a level that ends in a boss fight.</summary>
    public Entity? bossMark;

    public event Action? OnCloseClick;
    public event Action<LevelSet, Level>? OnLvlClick;
    public event Action<int, Level>? OnLvlStartClick;

    public float origScale = 1f;
    public float origPosY;
    public Entity? infoContent;
    public float infoOrigX;
    public int origIndex;
    public Sequence? seq;

    private bool started;

    public int GetLvlNum => lvlNum;

    public bool IsUnlocked => lvlNum <= ProgressManager.pm.latestLevel;

    /// <summary>Shows level <paramref name="number"/>: its planet, texts, lock and stars, with its buttons bound again.</summary>
    public void SetLevel(int number)
    {
        lvlNum = number;
        if (lvlLabel is not null) lvlLabel.text = number.ToString(CultureInfo.InvariantCulture);
        var levels = Game.g.LevelDM;
        if (number >= 1 && number <= levels.levelDatas.Length)
        {
            var data = levels.GetLevelData(number - 1);
            if (lvlButton.GetBehaviour<Image>() is { } planet) planet.sprite = SpriteManager.Pick(SpriteManager.instance.PlanetSprites, data.levelPlanet);
            lvlTitleLocalizeEvent?.SetKey(LevelManager.StringTable, data.localizedName);
            lvlDescriptionLocalizeEvent?.SetKey(LevelManager.StringTable, data.localizedDescription);
        }
        bossMark?.SetActive(number >= 1 && number <= levels.levelDatas.Length && HasBoss(levels.GetLevelData(number - 1)));
        var unlocked = IsUnlocked;
        UnlockLevel(unlocked);
        if (unlocked) CheckStars();
        Bind(lvlButton, OnLevelClick);
        Bind(lvlStartButton, () => OnLvlStartClick?.Invoke(lvlNum, this));
        lvlCloseButton?.OnClick.RemoveAllListeners();
        lvlCloseButton?.OnClick.AddListener(() => OnCloseClick?.Invoke());
        Bind(lvlWeaponSelectButton, () => UI.ui.OnSelectWeaponButton(true));
        Bind(lvlHeroSelectButton, () => UI.ui.OnSelectHeroButton(true));
    }

    public void UnlockLevel(bool unlocked)
    {
        Entity.SetActive(true);
        foreach (var star in lvlStars) star.Transform.Parent?.Entity.SetActive(unlocked);
        if (lvlButton.GetBehaviour<Image>() is { } image) image.color = unlocked ? Color.White : Greyed;
        lvlButton.interactable = unlocked;
        if (lockedImage is not null) lockedImage.Entity.SetActive(!unlocked);
    }

    public void HideLevel() => Entity.SetActive(false);

    /// <summary>Whether any wave of the level sends a boss (either kind, each of which tracks the boss health bar).</summary>
    public static bool HasBoss(LevelData level)
    {
        foreach (var wave in level.enemyWaves)
            foreach (var entry in wave.enemiesInWave)
                if (entry.enemyPrefab.GetBehaviour<BossScript>() is not null || entry.enemyPrefab.GetBehaviour<FinalBoss>() is not null) return true;
        return false;
    }

    /// <summary>Star i shows while i is below the level's best result.</summary>
    public void CheckStars()
    {
        var best = StarsOf(lvlNum);
        for (var i = 0; i < lvlStars.Count; i++) lvlStars[i].SetActive(i < best);
    }

    public void SelectWeapon(int weaponID)
    {
        if (weaponImage is not null) weaponImage.sprite = SpriteManager.Pick(SpriteManager.instance.MainWeapons, weaponID);
    }

    public void SelectHero(int heroID)
    {
        if (heroImage is not null) heroImage.sprite = SpriteManager.Pick(SpriteManager.instance.Heroes, heroID);
    }

    /// <summary>The card comes forward: the planet and frame pulse and the description panel slides in beside it.</summary>
    public void SelectLevel()
    {
        Prepare();
        seq.KillIfActive();
        Transform.SetAsLastSibling();
        var t0 = origPosY != 0f ? 0.5f : 0f;
        seq = Scene.Tweens.Sequence();
        if (origPosY != 0f) seq.Insert(0f, Transform.LocalMoveYTo(0f, 0.5f));
        seq.InsertCallback(t0, OpenPanel);
        if (planetParent is { } planet)
            seq.Insert(t0, planet.Transform.ScaleTo(origScale * 1.05f, 0.3f)).Insert(t0 + 0.3f, planet.Transform.ScaleTo(origScale, 0.5f));
        if (selectFrame is { } frame)
        {
            seq.Insert(t0, frame.Transform.ScaleTo(origScale * 1.05f, 0.3f)).Insert(t0 + 0.3f, frame.Transform.ScaleTo(origScale, 0.5f));
            if (frame.GetBehaviour<CanvasGroup>() is { } frameGroup) seq.Insert(t0, frameGroup.FadeTo(1f, 0.3f));
        }
        if (descriptionParent is { } panel)
        {
            if (panel.GetBehaviour<Image>() is { } panelImage) seq.Insert(t0, panelImage.FadeTo(1f, 0.5f));
            seq.Insert(t0, panel.Transform.LocalMoveXTo(infoOrigX, 0.5f));
            if (PanelGroup() is { } group) seq.Insert(t0, group.FadeTo(1f, 0.5f));
        }
        if (infoContent?.GetBehaviour<CanvasGroup>() is { } info) seq.Insert(t0 + 0.3f, info.FadeTo(1f, 0.3f));
        // The log says when the panel stands still, so a click on its buttons lands where they are drawn.
        seq.OnComplete(() => Log.Info($"Level {lvlNum} card open."));
    }

    /// <summary>The card closes: the panel slides out and fades, the card goes back to its place and size.</summary>
    public void UnselectLevel()
    {
        Prepare();
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence();
        if (infoContent?.GetBehaviour<CanvasGroup>() is { } info) seq.Insert(0f, info.FadeTo(0f, 0.3f));
        if (descriptionParent is { } panel)
        {
            if (PanelGroup() is { } group) seq.Insert(0f, group.FadeTo(0f, 0.5f));
            seq.Insert(0f, panel.Transform.LocalMoveXTo(infoOrigX - 100f, 0.5f));
            if (panel.GetBehaviour<Image>() is { } panelImage) seq.Insert(0f, panelImage.FadeTo(0f, 0.5f));
        }
        if (selectFrame?.GetBehaviour<CanvasGroup>() is { } frameGroup) seq.Insert(0f, frameGroup.FadeTo(0f, 0.3f));
        seq.InsertCallback(0f, ShowBackground);
        if (origPosY != 0f) seq.Insert(0.5f, Transform.LocalMoveYTo(origPosY, 0.5f));
        if (planetParent is { } planet) seq.Insert(0.5f, planet.Transform.ScaleTo(origScale, 0.5f));
        if (selectFrame is { } frame) seq.Insert(0.5f, frame.Transform.ScaleTo(origScale, 0.5f));
        seq.InsertCallback(0.5f, () => descriptionParent?.SetActive(false));
        seq.OnComplete(() =>
        {
            selectFrame?.SetActive(false);
            Transform.SetSiblingIndex(origIndex);
        });
    }

    /// <summary>The first <paramref name="starCount"/> stars pop in one after another after 0.5 s; the rest are hidden.</summary>
    public void StarsUnlockAnimation(int starCount)
    {
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence().AppendInterval(0.5f);
        for (var i = 0; i < lvlStars.Count; i++)
        {
            var star = lvlStars[i];
            if (i >= starCount)
            {
                star.SetActive(false);
                continue;
            }
            star.Transform.LocalScale = Vector3.Zero;
            star.SetActive(true);
            seq.Append(star.Transform.ScaleTo(1.1f, 0.3f)).Append(star.Transform.ScaleTo(1f, 0.3f));
        }
    }

    /// <summary>The card's stars, in order: where the star flight starts.</summary>
    public List<Transform> GetStarsTransform()
    {
        var list = new List<Transform>(lvlStars.Count);
        foreach (var star in lvlStars) list.Add(star.Transform);
        return list;
    }

    /// <summary>The card opens: its lock swells and fades away while the planet and its glow settle in.</summary>
    public void UnlockAnimation()
    {
        UnlockLevel(true);
        lvlButton.Transform.LocalScale = Vector3.Zero;
        if (lvlBG is not null) lvlBG.Transform.LocalScale = Vector3.Zero;
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence();
        if (lockedImage is { } mark)
        {
            mark.Entity.SetActive(true);
            seq.Append(mark.Transform.ScaleTo(1.3f, 0.5f))
                .Insert(1f, mark.FadeTo(0f, 0.5f))
                .Insert(1f, mark.Transform.ScaleTo(0.5f, 0.5f))
                .InsertCallback(1.5f, () => mark.Entity.SetActive(false));
        }
        if (lvlButton.GetBehaviour<Image>() is { } image)
        {
            image.Alpha = 0.5f;
            seq.Insert(0f, image.FadeTo(1f, 0.2f));
        }
        if (lvlBG is { } background) seq.Insert(0f, background.Transform.ScaleTo(1.3f, 1f)).Insert(3f, background.Transform.ScaleTo(1.15f, 1f));
        seq.Append(lvlButton.Transform.ScaleTo(0.9f, 1f)).Append(lvlButton.Transform.ScaleTo(0.7f, 1f));
        if (lvlStars.Count > 0 && lvlStars[0].Transform.Parent?.Parent is { } row)
            seq.Insert(3f, row.ScaleTo(1f, 1f)).Insert(3f, row.LocalMoveYTo(0f, 1f));
    }

    protected override void Start() => Prepare();

    /// <summary>The card's authored pose, taken once: its scale moves onto the planet and frame.</summary>
    private void Prepare()
    {
        if (started) return;
        started = true;
        origScale = Transform.LocalScale.X;
        Transform.LocalScale = Vector3.One;
        if (planetParent is not null) planetParent.Transform.LocalScale = new Vector3(origScale);
        if (selectFrame is not null) selectFrame.Transform.LocalScale = new Vector3(origScale);
        // Read through the rectangles: a panel that has never been shown has not been laid out yet.
        origPosY = LaidOut(Entity).Y;
        infoContent = descriptionParent?.Transform.Find("Group/Info")?.Entity;
        infoOrigX = descriptionParent is null ? 0f : LaidOut(descriptionParent).X;
        origIndex = Transform.GetSiblingIndex();
    }

    /// <summary>A card tap opens the card on the map; its hero button shows whether the hero is open yet.</summary>
    private void OnLevelClick()
    {
        if (Transform.Parent?.Entity.GetBehaviour<LevelSet>() is { } set) OnLvlClick?.Invoke(set, this);
        var heroOpen = ProgressManager.pm.UnlockHero;
        if (heroImage is not null)
        {
            heroImage.Transform.Find("Lock")?.Entity.SetActive(!heroOpen);
            heroImage.color = heroOpen ? Color.White : Greyed;
        }
        if (lvlHeroSelectButton?.Transform.Find("Picture")?.Entity.GetBehaviour<Image>() is { } heroButtonImage)
            heroButtonImage.color = heroOpen ? Color.White : Greyed;
    }

    private void OpenPanel()
    {
        lvlBG?.Entity.SetActive(false);
        if (selectFrame is { } frame)
        {
            if (frame.GetBehaviour<CanvasGroup>() is { } group) group.alpha = 0.5f;
            frame.SetActive(true);
        }
        if (infoContent?.GetBehaviour<CanvasGroup>() is { } info) info.alpha = 0f;
        if (descriptionParent is { } panel)
        {
            panel.Transform.LocalPosition = panel.Transform.LocalPosition with { X = infoOrigX - 100f };
            panel.SetActive(true);
        }
    }

    private void ShowBackground()
    {
        if (lvlBG is not { } background) return;
        background.Alpha = 0.5f;
        background.Entity.SetActive(true);
        background.FadeTo(1f, 0.5f);
    }

    private static Vector3 LaidOut(Entity entity)
    {
        _ = entity.GetBehaviour<RectTransform>()?.AnchoredPosition;
        return entity.Transform.LocalPosition;
    }

    private CanvasGroup? PanelGroup() =>
        descriptionParent?.Transform.Find("Group")?.Entity.GetBehaviour<CanvasGroup>();

    private static int StarsOf(int level)
    {
        var stars = ProgressManager.pm.levelStars;
        return level >= 1 && level <= stars.Length ? stars[level - 1] : 0;
    }

    /// <summary>Removes every action and binds the card's own, then the button's configured sound.</summary>
    private static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        if (button.GetBehaviour<PlaySound>() is { } sound) button.OnClick.AddListener(sound.PlayOneShot);
    }
}
