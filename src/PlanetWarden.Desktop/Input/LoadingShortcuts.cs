using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Input;

/// <summary>Space or Enter presses the loading screen's "Play" once it is live; with --autostart it is pressed at once.</summary>
public sealed class LoadingShortcuts : Behaviour
{
    public bool autostart;

    private LoadingManager manager = null!;

    protected override void Start() => manager = Scene.Find("LoadingManager")!.RequireBehaviour<LoadingManager>();

    protected override void Update()
    {
        var input = Scene.Input;
        var pressed = autostart || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter);
        // The same road as a click on the button, which is not live before the scene is ready.
        if (pressed && manager.startButton.IsInteractable) manager.startButton.OnClick.Invoke();
    }
}
