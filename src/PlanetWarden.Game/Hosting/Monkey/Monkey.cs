using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Randomness;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Random input through the headless host: pointer presses, drags and releases, key presses and wheel turns, a few
/// frames apart, now and then a wait of seconds (often while a level plays, so that levels run on to their end).
/// Presses go mostly where the screen has something that takes the pointer (buttons, cards, scroll views,
/// placements), so the run climbs into the deep screens; the rest land anywhere on the field. Targets pressed less
/// often are likelier, and so are the targets pressed shortly before the screen changed to one that has had fewer
/// events than this one, the more so the bigger the difference: a screen full of steps does not keep the run while
/// the deeper ones wait. A target that is pressed for such a way and changes nothing loses it.
/// What it does depends only on the seed and on what the game shows, never on how many events are asked for, so the
/// first k events of a longer run replay a shorter one.
/// </summary>
public sealed class Monkey
{
    /// <summary>After this many faults the run stops: the first ones are the ones to replay.</summary>
    public const int MaxFaults = 50;

    private const float DragStep = 120f;

    /// <summary>What a target never pressed weighs: a button that just came up (a card's start) is tried soon.</summary>
    private const float NewWeight = 4f;

    /// <summary>The most a known way to a less visited screen adds to a target's weight.</summary>
    private const float WayWeight = 5f;

    private const int RecentTargets = 8;

    /// <summary>Screen pixels round a card group's middle that a press aims at: well inside its placement.</summary>
    private const float CardGroupTarget = 16f;

    /// <summary>How many targets a screen may hold before its ways pull harder.</summary>
    private const int CrowdSize = 8;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly HeadlessHost host;
    private readonly MonkeyScreens screens;
    private readonly SceneRandom random;
    private readonly List<UIDrawItem> drawn = new();
    private readonly List<(Rect Rect, Entity Entity)> handlers = new();
    private readonly List<(Rect Rect, Entity Entity)> targets = new();
    private readonly Dictionary<Entity, int> pressesOn = new(ReferenceEqualityComparer.Instance);

    /// <summary>Targets that led off a screen, with the screen they led to.</summary>
    private readonly Dictionary<Entity, string> ways = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> eventsByScreen = new(StringComparer.Ordinal);
    private readonly List<string> screenOrder = new();
    private readonly List<MonkeyFault> faults = new();
    private readonly LevelStallWatch stallWatch;

    /// <summary>Targets pressed since the screen last changed, the latest few: a screen often changes only after a fade.</summary>
    private readonly Queue<Entity> recentTargets = new();

    /// <summary>
    /// A target pressed for the way it is known to lead, and when. The recent targets all take the credit for a screen
    /// change, so most of them are bystanders: one that leaves the screen as it was for as many events as the credit
    /// reaches back loses its way again.
    /// </summary>
    private Entity? triedWay;
    private int triedAt;
    private string? lastScreen;
    private Vector2 pointer;
    private bool held;
    private int currentEvent;

    public Monkey(HeadlessHost host, MonkeyScreens screens, MonkeyCrashReporter reporter, int seed)
    {
        this.host = host;
        this.screens = screens;
        stallWatch = new LevelStallWatch(host.Scene);
        // Its own stream, so the monkey's choices do not shift the game's random numbers or the other way round.
        random = new SceneRandom(seed ^ 0x5EED_3A7);
        reporter.Caught += e => AddFault(e, caught: true);
    }

    public IReadOnlyList<MonkeyFault> Faults => faults;

    /// <summary>Screens in the order first reached, with the events each received.</summary>
    public IEnumerable<(string Screen, int Events)> EventsByScreen
    {
        get
        {
            foreach (var screen in screenOrder) yield return (screen, eventsByScreen[screen]);
        }
    }

    public int Frames { get; private set; }

    /// <summary>Events played so far; a fault met while stepping after event k belongs to event k.</summary>
    public int Played => currentEvent;

    /// <summary>Plays on until <paramref name="events"/> events in all; stops early once <see cref="MaxFaults"/> faults are met.</summary>
    public void Run(int events)
    {
        while (currentEvent < events && faults.Count < MaxFaults)
        {
            currentEvent++;
            Count(screens.Current);
            NextEvent();
            Advance(random.Value < WaitChance() && !NewTargetShown() ? random.Range(60, 1200) : random.Range(1, 5));
        }
    }

    /// <summary>Records a fault at the current event; the runner also hands in those met before the first event.</summary>
    public void AddFault(Exception exception, bool caught) =>
        faults.Add(new MonkeyFault(currentEvent, screens.Current, exception, caught));

    /// <summary>
    /// Whether the screen shows a target never pressed: no long wait then, or a notice that lives a few seconds would
    /// be gone before its turn.
    /// </summary>
    private bool NewTargetShown()
    {
        CollectTargets();
        foreach (var (_, entity) in handlers)
            if (!pressesOn.ContainsKey(entity)) return true;
        return false;
    }

    /// <summary>Levels in play get long waits more often, so that they reach their end.</summary>
    private float WaitChance() => Game.g.gameActive && host.Scene.Clock.TimeScale > 0f ? 0.15f : 0.03f;

    private void NextEvent()
    {
        var roll = random.Value;
        var input = host.Scene.Input;
        if (held)
        {
            if (roll < 0.55f) Drag();
            else
            {
                if (roll > 0.9f) pointer = Anywhere();
                host.Release(pointer);
                held = false;
            }
            return;
        }
        if (roll < 0.55f) Press(OnTarget(handlers) ?? Anywhere());
        else if (roll < 0.68f) Press(OnTarget(targets) ?? Anywhere());
        else if (roll < 0.82f) Press(Anywhere());
        else if (roll < 0.95f)
        {
            var key = Keys[random.Range(0, Keys.Length)];
            input.SetKey(key, true);
            Advance(1);
            input.SetKey(key, false);
        }
        else if (roll < 0.97f) input.AddScroll(random.Range(-3, 4));
        else host.Release(Anywhere());
    }

    private void Press(Vector2 point)
    {
        pointer = point;
        host.Press(point);
        held = true;
    }

    private void Drag()
    {
        var size = host.Scene.Input.ScreenSize;
        var step = new Vector2(random.Range(-DragStep, DragStep), random.Range(-DragStep, DragStep));
        pointer = Vector2.Clamp(pointer + step, Vector2.Zero, size);
        host.Move(pointer);
    }

    private Vector2 Anywhere()
    {
        var size = host.Scene.Input.ScreenSize;
        return new Vector2(random.Range(0f, size.X), random.Range(0f, size.Y));
    }

    /// <summary>A point inside one of the listed targets, refreshed from what the screen shows now.</summary>
    private Vector2? OnTarget(List<(Rect Rect, Entity Entity)> list)
    {
        CollectTargets();
        if (list.Count == 0) return null;
        var total = 0f;
        foreach (var (_, entity) in list) total += Weight(entity, list.Count);
        var pick = random.Value * total;
        var chosen = list[^1];
        foreach (var target in list)
        {
            pick -= Weight(target.Entity, list.Count);
            if (pick > 0f) continue;
            chosen = target;
            break;
        }
        pressesOn[chosen.Entity] = pressesOn.GetValueOrDefault(chosen.Entity) + 1;
        if (triedWay is null && ways.ContainsKey(chosen.Entity))
        {
            triedWay = chosen.Entity;
            triedAt = currentEvent;
        }
        if (recentTargets.Count == RecentTargets) recentTargets.Dequeue();
        recentTargets.Enqueue(chosen.Entity);
        var rect = chosen.Rect;
        return new Vector2(rect.X + random.Value * rect.Width, rect.Y + random.Value * rect.Height);
    }

    /// <summary>A way's pull grows with the crowd of targets beside it, so a screen of many steps lets go as readily as a small one.</summary>
    private float Weight(Entity entity, int targetsHere)
    {
        var presses = pressesOn.GetValueOrDefault(entity);
        var novelty = presses == 0 ? NewWeight : 1f / (1 + presses);
        if (!ways.TryGetValue(entity, out var leadsTo) || lastScreen is null) return novelty;
        var here = eventsByScreen[lastScreen];
        var there = eventsByScreen.GetValueOrDefault(leadsTo);
        return there < here ? novelty + WayWeight * Math.Max(1f, targetsHere / (float)CrowdSize) * (here - there) / here : novelty;
    }

    private void CollectTargets()
    {
        handlers.Clear();
        targets.Clear();
        UILayout.Collect(host.Scene, drawn);
        var screen = new Rect(0f, 0f, host.Scene.Input.ScreenSize.X, host.Scene.Input.ScreenSize.Y);
        foreach (var item in drawn)
        {
            if (!item.Graphic.raycastTarget) continue;
            var rect = item.Clipped ? item.ScreenRect.Intersect(item.Clip) : item.ScreenRect;
            rect = rect.Intersect(screen);
            if (rect.Width <= 0f || rect.Height <= 0f || !OnTop(rect, item.Graphic.Entity)) continue;
            targets.Add((rect, item.Graphic.Entity));
            if (TakesPointer(item.Graphic.Entity)) handlers.Add((rect, item.Graphic.Entity));
        }
        CollectCardGroups(screen);
    }

    /// <summary>
    /// The card groups on the field (the planet's and each placement's) sit on the field's own canvas, which the UI's
    /// list does not hold: the middle of each one that nothing covers is a target too, so runs build, upgrade and sell.
    /// </summary>
    private void CollectCardGroups(Rect screen)
    {
        if (!UI.ui.gameUI.ActiveInHierarchy) return;
        foreach (var group in CardsManager.cm.cardHolders)
        {
            if (group.Entity.IsDestroyed || !group.Entity.ActiveInHierarchy) continue;
            var at = host.WorldToScreen(group.Transform.Position);
            var rect = new Rect(at.X - CardGroupTarget / 2f, at.Y - CardGroupTarget / 2f, CardGroupTarget, CardGroupTarget).Intersect(screen);
            if (rect.Width <= 0f || rect.Height <= 0f || !OnTop(rect, group.Entity)) continue;
            handlers.Add((rect, group.Entity));
        }
    }

    /// <summary>
    /// Whether a press in the middle of the rect lands on the entity (or on a piece of it), not on another target drawn
    /// over it: the map's buttons under the settings screen are drawn but never pressed.
    /// </summary>
    private bool OnTop(Rect rect, Entity entity)
    {
        var hit = UIEventSystem.Raycast(host.Scene, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        // Nothing of the pointer's canvases there: a world-space piece, pressed through its own path.
        if (hit is null) return true;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.Entity == entity) return true;
        return false;
    }

    /// <summary>Whether a press on the entity reaches a handler: its own or one up its parents, as the dispatch looks.</summary>
    private static bool TakesPointer(Entity entity)
    {
        for (var t = entity.Transform; t is not null; t = t.Parent)
            foreach (var behaviour in t.Entity.Behaviours)
                if (behaviour is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or IBeginDragHandler or IDragHandler)
                    return true;
        return false;
    }

    private void Advance(int frames)
    {
        for (var i = 0; i < frames && faults.Count < MaxFaults; i++)
        {
            try
            {
                host.Step();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                AddFault(e, caught: false);
            }
            Frames++;
            if (stallWatch.AfterFrame() is { } stall) AddFault(stall, caught: false);
        }
    }

    private void Count(string screen)
    {
        if (screen != lastScreen)
        {
            if (lastScreen is not null)
                foreach (var target in recentTargets) ways[target] = screen;
            recentTargets.Clear();
            lastScreen = screen;
            triedWay = null;
        }
        else if (triedWay is not null && currentEvent - triedAt > RecentTargets)
        {
            ways.Remove(triedWay);
            triedWay = null;
        }
        if (eventsByScreen.TryGetValue(screen, out var count)) eventsByScreen[screen] = count + 1;
        else
        {
            eventsByScreen.Add(screen, 1);
            screenOrder.Add(screen);
        }
    }
}
