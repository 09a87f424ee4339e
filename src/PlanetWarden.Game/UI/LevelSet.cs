using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One page of the map: a fixed row of level cards numbered from a start, and the path drawn across it up to the
/// latest open level. Recycled pages are numbered again; numbers beyond the campaign hide their cards.
/// </summary>
public sealed class LevelSet : Behaviour
{
    public Image? path;
    public List<Level> m_Levels = new();
    public int maxSetLevel;
    public List<Entity> lineList = new();
    public float prevFill;

    public Level GetFirstLevel => m_Levels[0];
    public Level GetLastLevel => m_Levels[^1];

    /// <summary>Card i gets number <paramref name="startIndex"/> + i; <see cref="maxSetLevel"/> counts hidden cards too.</summary>
    public void SetLevels(int startIndex)
    {
        var maxLevel = ProgressManager.pm.maxLevel;
        for (var i = 0; i < m_Levels.Count; i++)
        {
            var number = startIndex + i;
            if (number > maxLevel || number < 1) m_Levels[i].HideLevel();
            else m_Levels[i].SetLevel(number);
        }
        maxSetLevel = startIndex + m_Levels.Count - 1;
        // The page's path shows how far along it the campaign has come.
        CalculatePath();
    }

    public void UpdateLevels() => SetLevels(maxSetLevel - m_Levels.Count + 1);

    /// <summary>The share of the path drawn: all of it on pages before the latest level, part of it on its page.</summary>
    public void CalculatePath()
    {
        prevFill = path?.fillAmount ?? 0f;
        SetPath(PathFill(ProgressManager.pm.latestLevel, maxSetLevel, m_Levels.Count));
    }

    /// <summary>The fill for the latest level's 1-based place k on a page (0.1, 0.2, 0.4, then 0.15 × k).</summary>
    public static float PathFill(int latestLevel, int maxSetLevel, int count)
    {
        if (maxSetLevel < latestLevel) return 1f;
        var k = latestLevel + count - maxSetLevel;
        return k switch
        {
            <= 0 => 0f,
            1 => 0.1f,
            2 => 0.2f,
            3 => 0.4f,
            _ => 0.15f * k,
        };
    }

    /// <summary>Draws the path's growth since the last reckoning and then opens the latest card; null when nothing grew.</summary>
    public Sequence? FillPath()
    {
        if (path is null) return null;
        var latest = ProgressManager.pm.latestLevel;
        var i = (latest - 1) % m_Levels.Count;
        var target = path.fillAmount;
        if (target <= prevFill || (i == 0 && latest - 1 >= maxSetLevel)) return null;
        path.fillAmount = prevFill;
        var card = m_Levels[i];
        if (target < 1f) card.UnlockLevel(false);
        path.Alpha = 1f;
        return Scene.Tweens.Sequence().Append(path.FillTo(target, 1f)).OnComplete(card.UnlockAnimation);
    }

    public void SetPath(float amount)
    {
        if (path is not null) path.fillAmount = amount;
    }

    public void RemoveLastLine()
    {
        if (lineList.Count == 0) return;
        Destroy(lineList[0]);
        lineList.RemoveAt(0);
    }
}
