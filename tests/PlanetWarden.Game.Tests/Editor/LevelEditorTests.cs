using PlanetWarden.Engine.Input;

namespace PlanetWarden.Game.Tests.Editor;

public sealed class LevelEditorTests
{
    /// <summary>
    /// An edit made by a tap is undone and redone from the keyboard (Ctrl+Z; Ctrl+Y or Ctrl+Shift+Z) and from a pad's
    /// shoulders, which reach the game as Q and E. The held modifiers go down before the key, as a player presses them.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Control, Key.Z }, new[] { Key.Control, Key.Y })]
    [InlineData(new[] { Key.Control, Key.Z }, new[] { Key.Control, Key.Shift, Key.Z })]
    [InlineData(new[] { Key.Q }, new[] { Key.E })]
    public void UndoAndRedoKeysTakeBackAndGiveBackAnEdit(Key[] undo, Key[] redo)
    {
        var editor = new EditorScreen();
        var before = editor.Level.startingResources;

        editor.Tap("Resources/Up");
        Assert.Equal(before + LevelEditor.ResourceStep, editor.Level.startingResources);

        editor.Press(undo);
        Assert.Equal(before, editor.Level.startingResources);
        Assert.True(editor.Editor.Draft.CanRedo);

        editor.Press(redo);
        Assert.Equal(before + LevelEditor.ResourceStep, editor.Level.startingResources);
        Assert.False(editor.Editor.Draft.CanRedo);
    }

    /// <summary>
    /// Satellites the author places in the editor stand in the field with their placements once the level plays, in
    /// place of its stand-in's; a place tapped twice is empty again, and a campaign level played next has none of them.
    /// </summary>
    [Fact]
    public void SatellitesPlacedInTheEditorPlayWithTheLevelAndGoWithIt()
    {
        var editor = new EditorScreen();
        editor.Tap("Satellites/Spot1").Tap("Satellites/Spot4").Tap("Satellites/Spot2").Tap("Satellites/Spot2");
        var placed = editor.Level.satellites.Select(s => s.position).ToList();
        Assert.Equal(2, placed.Count);
        Assert.True(placed[0].Y > 0f && placed[0].X < 0f && placed[1].Y < 0f && placed[1].X > 0f, string.Join(" ", placed));

        editor.Tap("Play");
        editor.World.Step();
        var standing = ActiveSatellites(editor.World);
        Assert.Equal(placed.Order(new PositionOrder()), standing.Select(s => s.Transform.Position).Order(new PositionOrder()));
        Assert.All(standing, s => Assert.NotEmpty(s.Placements));

        Game.g.LevelDM.PlayInstead(null);
        UI.ui.OnPlayButton(1);
        editor.World.Step();
        Assert.Empty(ActiveSatellites(editor.World));
    }

    private static List<SatelliteScript> ActiveSatellites(GameWorld world) =>
        [.. world.Scene.Roots.Select(r => r.GetBehaviour<SatelliteScript>()).OfType<SatelliteScript>().Where(s => s.Entity.ActiveInHierarchy)];

    private sealed class PositionOrder : IComparer<System.Numerics.Vector3>
    {
        public int Compare(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => (a.X, a.Y).CompareTo((b.X, b.Y));
    }

    /// <summary>
    /// A tap on the name takes typed text: Backspace takes a letter back, letters past the limit are dropped, keys that
    /// are shortcuts elsewhere (Q and E undo here) only type, and Enter keeps the name as one edit that Ctrl+Z undoes.
    /// Spaces round the text are dropped; Escape gives a description up; a blank name keeps the one there was.
    /// </summary>
    [Fact]
    public void TheNameAndDescriptionTakeTypedTextAndEnterKeepsItAsOneEdit()
    {
        var editor = new EditorScreen();
        var before = editor.Level.localizedName;

        editor.Tap("Name/NameField").Type("\b\b\b\b\b\b\b\b\b\b\b\bQuiet Eclipse x\b");
        Assert.Equal(before, editor.Level.localizedName);
        Assert.Equal("Quiet Eclipse _", NameShown(editor));
        editor.Type("\r");
        Assert.Equal("Quiet Eclipse", editor.Level.localizedName);
        Assert.Equal("Quiet Eclipse", NameShown(editor));

        editor.Press(Key.Control, Key.Z);
        Assert.Equal(before, editor.Level.localizedName);

        editor.Tap("Name/NameField").Type(new string('\b', before.Length) + new string('w', LevelEditor.NameLimit + 8) + "\r");
        Assert.Equal(new string('w', LevelEditor.NameLimit), editor.Level.localizedName);
        editor.Tap("Name/NameField").Type(new string('\b', LevelEditor.NameLimit) + "  \r");
        Assert.Equal(new string('w', LevelEditor.NameLimit), editor.Level.localizedName);

        editor.Tap("Name/DescriptionField").Type("Comets come\r");
        Assert.Equal("Comets come", editor.Level.localizedDescription);
        editor.Tap("Name/DescriptionField").Type(" quake\u001b");
        Assert.Equal("Comets come", editor.Level.localizedDescription);
    }

    private static string NameShown(EditorScreen editor) =>
        editor.World.Scene.Find(nameof(LevelEditor))!.Transform.Find("Content/Name/Value")!.Entity.GetBehaviour<Engine.UI.Text>()!.text;
}
