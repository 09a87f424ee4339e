using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the visible height in world
/// units; the visible width follows the screen's aspect. Screen points are pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 10f;
    public Color backgroundColor = new(0.02f, 0.02f, 0.06f);

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    public Vector2 ScreenSize => Entity.Scene?.Input.ScreenSize ?? new Vector2(540, 960);

    public float Aspect => ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;

    public Vector2 ViewSize => new(orthographicSize * 2f * Aspect, orthographicSize * 2f);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        var view = ViewSize;
        var centre = Transform.Position;
        var x = centre.X + (screen.X / size.X - 0.5f) * view.X;
        var y = centre.Y + (0.5f - screen.Y / size.Y) * view.Y;
        return new Vector3(x, y, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        var view = ViewSize;
        var centre = Transform.Position;
        return new Vector2(((world.X - centre.X) / view.X + 0.5f) * size.X, (0.5f - (world.Y - centre.Y) / view.Y) * size.Y);
    }

    protected override void Awake() => Entity.Scene!.MainCamera ??= this;
}
