using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The star thresholds of the planet's health bar: it turns a health ratio into stars earned, stands a marker at each
/// threshold along the bar and lights the markers the health still reaches.
/// </summary>
public sealed class StarsHPBar : Behaviour
{
    private static readonly float[] DefaultThresholds = [0.3f, 0.6f, 0.9f];

    public RectTransform? hpBar;
    public Entity? starsParent;
    public float[] starHPpercents = [];
    public int curStars;

    /// <summary>Fewer than three thresholds fall back to the defaults 0.3, 0.6, 0.9.</summary>
    public void SetupStars(float[] percents)
    {
        starHPpercents = percents.Length < 3 ? DefaultThresholds : percents;
        PlaceMarkers();
    }

    /// <summary>The number of thresholds the ratio is strictly above.</summary>
    public int GetCurStars(float curHPperc)
    {
        var stars = 0;
        foreach (var threshold in starHPpercents)
            if (curHPperc > threshold) stars++;
        curStars = stars;
        return stars;
    }

    /// <summary>Lights the star of every threshold the ratio reaches.</summary>
    public void CheckStars(float curHPperc)
    {
        if (starsParent is null) return;
        var markers = starsParent.Transform;
        for (var i = 0; i < starHPpercents.Length && i < markers.ChildCount; i++)
            LitStar(markers.GetChild(i))?.Entity.SetActive(curHPperc >= starHPpercents[i]);
    }

    private void PlaceMarkers()
    {
        if (starsParent is null || hpBar is null) return;
        var markers = starsParent.Transform;
        var width = hpBar.Width;
        for (var i = 0; i < markers.ChildCount; i++)
        {
            var marker = markers.GetChild(i);
            var used = i < starHPpercents.Length;
            marker.Entity.SetActive(used);
            if (used && marker.Entity.GetBehaviour<RectTransform>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = width * starHPpercents[i] };
        }
    }

    private static Transform? LitStar(Transform marker) => marker.Find("Lit");
}
