using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Game;

/// <summary>
/// The desk's ways to scroll the map besides a drag: the wheel moves it a little per notch, the arrow and page keys a
/// page at a time (sliding), Home and End straight to the first and the last page. Nothing moves while a card is open.
/// </summary>
public sealed class MapScrollInput : Behaviour
{
    private const string SlideSound = "ui_map_slide";

    public InfiniteScroll infScroll = null!;
    public float wheelStep = 220f;
    public float pageStep = 1000f;

    private Tween? slide;
    private Action<float>? move;
    private float slid;

    protected override void Update()
    {
        if (LevelManager.instance.SelectedLevel is not null) return;
        var input = Scene.Input;
        if (input.ScrollDelta != 0f) infScroll.ScrollBy(input.ScrollDelta * wheelStep);
        var pages = 0f;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.PageUp)) pages += 1f;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.PageDown)) pages -= 1f;
        if (pages != 0f) Slide(pages * pageStep);
        // The ends are a jump rather than a slide: the strip renumbers one page per frame, too slow for the whole map.
        if (input.WasKeyPressed(Key.Home)) Jump(1);
        if (input.WasKeyPressed(Key.End)) Jump(ProgressManager.pm.maxLevel);
    }

    /// <summary>Slides by <paramref name="distance"/> over a moment; the limits stop it at either end.</summary>
    private void Slide(float distance)
    {
        slide.KillIfActive(complete: true);
        slid = 0f;
        move ??= Move;
        slide = Scene.Tweens.Count(0f, distance, 0.35f, move).SetLink(Entity);
        AudioManager.am.PlayCustom(SlideSound, 0);
    }

    private void Jump(int level)
    {
        slide.KillIfActive();
        LevelManager.instance.FocusLevel(level);
        AudioManager.am.PlayCustom(SlideSound, 0);
    }

    private void Move(float total)
    {
        infScroll.ScrollBy(total - slid);
        slid = total;
    }
}
