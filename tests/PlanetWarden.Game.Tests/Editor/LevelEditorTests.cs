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
}
