using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Editor;

/// <summary>The level editor in the real game scene, opened by the map's Create button and worked by taps and keys.</summary>
internal sealed class EditorScreen
{
    public EditorScreen(GameWorld? world = null)
    {
        World = world ?? new GameWorld();
        TapEntity("Create");
        Assert.True(Editor.IsOpen, "Create did not open the editor");
    }

    public GameWorld World { get; }
    public LevelEditor Editor => LevelEditor.instance!;
    public LevelData Level => Editor.Draft.Level;

    /// <summary>Taps the editor's control at <paramref name="path"/> under its content, e.g. "Resources/Up".</summary>
    public EditorScreen Tap(string path)
    {
        var control = World.Scene.Find(nameof(LevelEditor))!.Transform.Find($"Content/{path}")
            ?? throw new InvalidOperationException($"The editor has no '{path}'.");
        World.Host.Tap(HudScreen.CentreOf(control.Entity.RequireBehaviour<RectTransform>()));
        World.Step();
        return this;
    }

    /// <summary>Presses the last key of <paramref name="chord"/> with the ones before it held, then lets them all go.</summary>
    public EditorScreen Press(params Key[] chord)
    {
        foreach (var key in chord) World.Scene.Input.SetKey(key, true);
        World.Step();
        foreach (var key in chord) World.Scene.Input.SetKey(key, false);
        World.Step();
        return this;
    }

    /// <summary>Types <paramref name="text"/> as a keyboard does: each letter's key goes down and up with its character.</summary>
    public EditorScreen Type(string text)
    {
        foreach (var character in text)
        {
            var key = KeyOf(character);
            if (key is { } down) World.Scene.Input.SetKey(down, true);
            World.Scene.Input.TypeText(character);
            World.Step();
            if (key is { } up) World.Scene.Input.SetKey(up, false);
        }
        World.Step();
        return this;
    }

    private static Key? KeyOf(char character) => char.ToUpperInvariant(character) switch
    {
        'Q' => Key.Q,
        'E' => Key.E,
        'C' => Key.C,
        'Z' => Key.Z,
        ' ' => Key.Space,
        '\r' => Key.Enter,
        _ => null,
    };

    private void TapEntity(string name)
    {
        World.Host.Tap(HudScreen.CentreOf(World.Scene.Find(name)!.RequireBehaviour<RectTransform>()));
        World.Step();
    }
}
