using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The level map: a strip of a few pages of level cards that seems endless, because the page leaving one end is
/// moved to the other and numbered again, from level 1 to the campaign's last level and no further. A tapped card
/// opens in front of a dimmer; its start button plays the level.
/// </summary>
/// <remarks>
/// The pages are children of the scroll view, beside the dragged content: each frame they are placed from the content's
/// x, so dragging, the wheel, the keys and the selection slide all move the one content rectangle.
/// </remarks>
public sealed class LevelManager : Behaviour
{
    public const string StringTable = "UI";
    private const string SlideSound = "ui_map_slide";

    /// <summary>Where a selected card comes to rest, from the view's centre, leaving room for its panel.</summary>
    private const float SelectedCardX = -300f;

    public static LevelManager instance => GameScene.Get<LevelManager>("LevelManager.instance");

    public InfiniteScroll? infScroll;
    public RectTransform mapTransform = null!;
    public Entity? fadeBG;
    public List<LevelSet> m_LevelSets = new();
    public int currentSet;
    public float width;
    public float offset = 500f;
    public Level? curLevel;
    public int origLvlSetIndex = -1;
    public Level? curSelectedLvl;
    public LevelSet? curSelectedLvlSet;
    public float minDist;
    public Sequence? seq;

    private Tween? slide;
    private float startOffset;
    private int startPage;
    private Action<LevelSet, Level>? selectLevel;
    private Action? unselectLevel;
    private Action<int, Level>? playLevel;
    private Action? hideDimmer;

    public Level? SelectedLevel => curSelectedLvl;

    /// <summary>Every page shows its numbers again: locks, stars and texts as the progress now stands.</summary>
    public void UpdateLevels()
    {
        foreach (var set in m_LevelSets) set.UpdateLevels();
    }

    /// <summary>The level just played shows its new stars flying into the wallet, once; then its card is set again.</summary>
    public void PathProgress(int num)
    {
        if (CardOf(num) is null) FocusLevel(num);
        if (CardOf(num) is not { } card) return;
        ProgressManager.pm.CollectStars(card);
        card.SetLevel(num);
    }

    /// <summary>
    /// Numbers the strip so that level <paramref name="level"/>'s page comes first, centred in the view: at start for
    /// the latest open level, and on the way back from a level opened elsewhere than from its card.
    /// </summary>
    public void FocusLevel(int level)
    {
        if (m_LevelSets.Count == 0) return;
        var n = m_LevelSets[0].m_Levels.Count;
        var page = PageOf(level, n);
        m_LevelSets[0].SetLevels(n * page + 1);
        ConnectLevels();
        // The strip's own offset keeps the pages where the scroll limits expect them, whichever page comes first.
        offset = startOffset + width * (page - startPage);
        mapTransform.AnchoredPosition = mapTransform.AnchoredPosition with { X = -offset };
        PlacePages();
    }

    public void UpdateSelectedWeapon(int weaponID)
    {
        foreach (var set in m_LevelSets)
            foreach (var card in set.m_Levels) card.SelectWeapon(weaponID);
    }

    public void UpdateSelectedHero(int heroID)
    {
        foreach (var set in m_LevelSets)
            foreach (var card in set.m_Levels) card.SelectHero(heroID);
    }

    public void PlayCurrentLevel()
    {
        if (curLevel is null) return;
        Log.Info($"Play {curLevel.lvlNum}");
        UI.ui.OnPlayButton(curLevel.lvlNum);
        UnselectLevel();
    }

    /// <summary>Recycles one page: the first to the far end (up) or the last to the near end (down), renumbered.</summary>
    public void ShiftLevels(bool up)
    {
        var count = m_LevelSets[0].m_Levels.Count;
        if (up)
        {
            var first = m_LevelSets[0];
            var last = m_LevelSets[^1];
            first.Transform.SetAsLastSibling();
            first.Transform.LocalPosition = last.Transform.LocalPosition + new Vector3(width, 0f, 0f);
            first.SetLevels(last.maxSetLevel + 1);
            m_LevelSets.RemoveAt(0);
            m_LevelSets.Add(first);
            offset += width;
        }
        else
        {
            var first = m_LevelSets[0];
            var last = m_LevelSets[^1];
            last.Transform.SetAsFirstSibling();
            last.Transform.LocalPosition = first.Transform.LocalPosition - new Vector3(width, 0f, 0f);
            last.SetLevels(first.maxSetLevel - 2 * count + 1);
            m_LevelSets.RemoveAt(m_LevelSets.Count - 1);
            m_LevelSets.Insert(0, last);
            offset -= width;
        }
    }

    /// <summary>The strip shows level 1 on its first page.</summary>
    public bool LimitBotScroll() => currentSet == 0 && m_LevelSets[0].maxSetLevel == m_LevelSets[0].m_Levels.Count;

    /// <summary>The strip shows the campaign's last level on its last page.</summary>
    public bool LimitTopScroll() => currentSet == m_LevelSets.Count - 1 && m_LevelSets[^1].maxSetLevel == ProgressManager.pm.maxLevel;

    /// <summary>Opens a card; a second tap on the open card closes it.</summary>
    public void SelectLevel(LevelSet set, Level level)
    {
        if (set == curSelectedLvlSet)
        {
            var same = level == curSelectedLvl;
            UnselectLevel();
            if (same) return;
        }
        else UnselectLevel();

        curSelectedLvl = level;
        curSelectedLvlSet = set;
        origLvlSetIndex = set.Transform.GetSiblingIndex();
        level.Transform.SetAsLastSibling();
        set.Transform.SetAsLastSibling();

        var mapX = mapTransform.AnchoredPosition.X;
        var cardX = set.Transform.LocalPosition.X + level.Transform.LocalPosition.X;
        var target = SelectedCardX + (mapX - cardX);
        infScroll?.AllowOpenCardAt(target);
        SlideTo(target);
        if (MathF.Abs(mapX - target) > 10f) AudioManager.am.PlayCustom(SlideSound, 0);

        if (fadeBG is not null)
        {
            // The dimmer sits in the card's page just under the card, so it greys the rest of the map and the page.
            fadeBG.Transform.SetParent(set.Transform, worldPositionStays: false);
            fadeBG.Transform.SetSiblingIndex(set.Transform.ChildCount - 2);
            fadeBG.SetActive(true);
            seq.KillIfActive();
            if (fadeBG.GetBehaviour<Image>() is { } dimmer) seq = Scene.Tweens.Sequence().Append(dimmer.FadeTo(0.5f, 0.5f));
        }
        level.SelectLevel();
    }

    public void UnselectLevel()
    {
        if (curSelectedLvl is { } card && curSelectedLvlSet is { } set)
        {
            card.UnselectLevel();
            set.Transform.SetSiblingIndex(origLvlSetIndex);
        }
        curSelectedLvl = null;
        curSelectedLvlSet = null;
        origLvlSetIndex = -1;
        // A card opened at the strip's end slid past its limit; closed, the strip goes back within it.
        if (infScroll?.CloseCard() is { } within && MathF.Abs(within - mapTransform.AnchoredPosition.X) > 0.5f) SlideTo(within);
        seq.KillIfActive();
        if (fadeBG?.GetBehaviour<Image>() is { } dimmer)
        {
            hideDimmer ??= () => fadeBG.SetActive(false);
            seq = Scene.Tweens.Sequence().Append(dimmer.FadeTo(0f, 0.5f)).AppendCallback(hideDimmer);
        }
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        infScroll?.SetOffset();
        currentSet = 0;
        if (m_LevelSets.Count == 0) return;
        width = m_LevelSets[0].RequireBehaviour<RectTransform>().Width;
        startOffset = offset;
        startPage = PageOf(ProgressManager.pm.latestLevel, m_LevelSets[0].m_Levels.Count);
        FocusLevel(ProgressManager.pm.latestLevel);
        selectLevel ??= SelectLevel;
        unselectLevel ??= UnselectLevel;
        playLevel ??= PlayLevel;
        foreach (var set in m_LevelSets)
            foreach (var card in set.m_Levels)
            {
                card.OnCloseClick += unselectLevel;
                card.OnLvlClick += selectLevel;
                card.OnLvlStartClick += playLevel;
            }
    }

    /// <summary>
    /// The page (from 0) holding a level: the latest open level is on the first page shown, not after it.
    /// A level beyond the campaign (a save from a longer one) counts as its last level.
    /// </summary>
    public static int PageOf(int level, int cardsPerPage) =>
        Math.Max(0, (Math.Min(level, ProgressManager.pm.maxLevel) - 1) / cardsPerPage);

    protected override void LateUpdate()
    {
        if (m_LevelSets.Count == 0) return;
        PlacePages();
        var first = m_LevelSets[0];
        var last = m_LevelSets[^1];
        var count = first.m_Levels.Count;
        if (first.Transform.LocalPosition.X >= -150f && currentSet == 0 && first.maxSetLevel > count) ShiftLevels(false);
        else if (last.Transform.LocalPosition.X <= 100f && currentSet == m_LevelSets.Count - 1 && last.maxSetLevel < ProgressManager.pm.maxLevel)
            ShiftLevels(true);
    }

    /// <summary>Each page at its place along the strip; the nearest to the centre (within 150) is the current one.</summary>
    private void PlacePages()
    {
        minDist = 150f;
        var mapX = mapTransform.Transform.LocalPosition.X;
        for (var i = 0; i < m_LevelSets.Count; i++)
        {
            var page = m_LevelSets[i].Transform;
            var position = page.LocalPosition with { X = offset + width * i + mapX, Z = 0f };
            if (page.LocalPosition != position) page.LocalPosition = position;
            var distance = position.Length();
            if (distance < minDist)
            {
                currentSet = i;
                minDist = distance;
            }
        }
    }

    private void ConnectLevels()
    {
        for (var i = 1; i < m_LevelSets.Count; i++) m_LevelSets[i].SetLevels(m_LevelSets[i - 1].maxSetLevel + 1);
    }

    private void PlayLevel(int lvlNum, Level level)
    {
        curLevel = level;
        PlayCurrentLevel();
    }

    private void SlideTo(float x)
    {
        slide.KillIfActive();
        slide = Scene.Tweens.To(() => mapTransform.AnchoredPosition.X, value => mapTransform.AnchoredPosition = mapTransform.AnchoredPosition with { X = value }, x, 0.5f)
            .SetLink(Entity);
    }

    private Level? CardOf(int number)
    {
        foreach (var set in m_LevelSets)
            foreach (var card in set.m_Levels)
                if (card.lvlNum == number && card.Entity.ActiveSelf) return card;
        return null;
    }
}
