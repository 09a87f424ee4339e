using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the camera rig: the menu and game views and the road from the map into a level.</summary>
public sealed class CameraController : Behaviour
{
    public static CameraController c = null!;

    public Camera cam = null!;
    public Vector3 menuCameraPos = new(0f, 0f, -10f);
    public float menuOrthoSize = 12f;
    public float gameOrthoSize = 12f;

    public void SetMenuView()
    {
        cam.Transform.Position = menuCameraPos;
        cam.OrthographicSize = menuOrthoSize;
    }

    public void TransitionToGameView(int level)
    {
        cam.OrthographicSize = gameOrthoSize;
        Planet.p.Entity.SetActive(true);
        Game.g.StartGame(level);
    }

    /// <summary>The shake comes with the camera's own issue.</summary>
    public void Shake(float duration, float amount, float intensity) { }

    protected override void Awake() => c = this;
}
