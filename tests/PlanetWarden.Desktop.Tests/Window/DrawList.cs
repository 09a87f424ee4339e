using System.Drawing;
using System.Numerics;
using System.Text.Json;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// What the program drew in the last frame of a window run (its <c>--draw-list</c> file), with the queries window
/// tests ask: which sprites and texts are visible, and where. Failures list what was drawn instead.
/// </summary>
internal sealed class DrawList
{
    private DrawList(IReadOnlyList<DrawnItem> world, IReadOnlyList<DrawnGraphic> ui, (int Steps, int RealSteps, int FastForward) pace)
    {
        World = world;
        Ui = ui;
        Pace = pace;
    }

    public IReadOnlyList<DrawnItem> World { get; }
    public IReadOnlyList<DrawnGraphic> Ui { get; }

    /// <summary>The window's size in pixels.</summary>
    public SizeF Window { get; private init; }

    /// <summary>The fixed steps the last stepping draw ran, the steps of real time they stood for, and the fast-forward factor.</summary>
    public (int Steps, int RealSteps, int FastForward) Pace { get; }

    public static DrawList Load(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var world = root.GetProperty("world").EnumerateArray().Select(e => new DrawnItem(
            Str(e, "kind"), Str(e, "sprite"), Str(e, "path"), Str(e, "layer"), Str(e, "tag"), Str(e, "sortingLayer"),
            new Vector2(Num(e, "x"), Num(e, "y")), new Vector2(Num(e, "worldX"), Num(e, "worldY")), Num(e, "size"),
            e.TryGetProperty("alpha", out var a) ? a.GetSingle() : 1f,
            !e.TryGetProperty("inAtlas", out var atlas) || atlas.GetBoolean())).ToList();
        var ui = root.GetProperty("ui").EnumerateArray().Select(e => new DrawnGraphic(
            Str(e, "kind"), Str(e, "sprite"), Str(e, "text"), Str(e, "path"),
            Num(e, "x"), Num(e, "y"), Num(e, "width"), Num(e, "height"), Num(e, "alpha"))
        {
            Ink = new RectangleF(Num(e, "inkX"), Num(e, "inkY"), Num(e, "inkWidth"), Num(e, "inkHeight")),
            Clip = e.TryGetProperty("clip", out var clip) ? new RectangleF(clip[0].GetSingle(), clip[1].GetSingle(), clip[2].GetSingle(), clip[3].GetSingle()) : null,
        }).ToList();
        var pace = (root.GetProperty("stepsThisDraw").GetInt32(), root.GetProperty("realStepsThisDraw").GetInt32(), root.GetProperty("fastForward").GetInt32());
        return new DrawList(world, ui, pace) { Window = new SizeF(root.GetProperty("width").GetSingle(), root.GetProperty("height").GetSingle()) };
    }

    /// <summary>Visible world sprites of an atlas name.</summary>
    public IReadOnlyList<DrawnItem> Sprites(string name) => World.Where(i => i.Kind == "sprite" && i.Sprite == name && i.Visible).ToList();

    /// <summary>Visible world sprites whose entity is on a physics layer ("PlayerBullet", "Enemy", …).</summary>
    public IReadOnlyList<DrawnItem> OnLayer(string layer) => World.Where(i => i.Kind == "sprite" && i.Layer == layer && i.Visible).ToList();

    /// <summary>The one visible world sprite of an atlas name; fails with what was drawn when there is none or several.</summary>
    public DrawnItem Sprite(string name)
    {
        var found = Sprites(name);
        Assert.True(found.Count == 1, $"expected one visible '{name}' sprite, found {found.Count}. Drawn: {Summary()}");
        return found[0];
    }

    /// <summary>The first visible UI image of an atlas sprite; fails with the images shown when there is none.</summary>
    public DrawnGraphic Image(string sprite)
    {
        var found = Ui.FirstOrDefault(g => g.Kind == "image" && g.Sprite == sprite && g.Visible);
        Assert.True(found is not null, $"no visible '{sprite}' image. Images shown: {string.Join(", ", Ui.Where(g => g.Kind == "image" && g.Visible).Select(g => g.Sprite))}");
        return found!;
    }

    public bool ShowsText(string text) => Ui.Any(g => g.Kind == "text" && g.Text == text && g.Visible);

    /// <summary>The visible text that reads exactly so; fails with the texts shown when there is none.</summary>
    public DrawnGraphic Text(string text)
    {
        var found = Ui.FirstOrDefault(g => g.Kind == "text" && g.Text == text && g.Visible);
        Assert.True(found is not null, $"no visible text '{text}'. Texts shown: {string.Join(", ", Ui.Where(g => g.Kind == "text" && g.Visible).Select(g => $"'{g.Text}'"))}");
        return found!;
    }

    /// <summary>Visible world sprites counted by name, for failure messages.</summary>
    public string Summary() =>
        string.Join(", ", World.Where(i => i.Visible).GroupBy(i => $"{i.Sprite} ({i.Layer})").Select(g => $"{g.Key} ×{g.Count()}"));

    private static string Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static float Num(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
}
