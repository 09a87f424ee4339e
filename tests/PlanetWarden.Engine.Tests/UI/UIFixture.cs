using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

/// <summary>A headless scene with the UI event system installed and helpers to build canvases and boxes.</summary>
internal sealed class UIFixture
{
    public UIFixture(float width = 540f, float height = 960f)
    {
        Scene.Input.ScreenSize = new Vector2(width, height);
        Events = UIEventSystem.Install(Scene);
    }

    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public UIEventSystem Events { get; }

    public Canvas AddCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = Scene.CreateEntity(name).AddBehaviour<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform AddRect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var entity = parent.Entity.Scene!.CreateEntity(name, parent);
        var rect = entity.AddBehaviour<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A box centred on a point of its parent (canvas units from the parent's centre).</summary>
    public static RectTransform AddBox(Transform parent, string name, Vector2 centre, Vector2 size) =>
        AddRect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, centre);

    /// <summary>A centred box with a behaviour; anything but a graphic gets an image too, so the box catches the pointer.</summary>
    public static T AddBox<T>(Transform parent, string name, Vector2 centre, Vector2 size) where T : Behaviour, new()
    {
        var entity = AddBox(parent, name, centre, size).Entity;
        if (!typeof(Graphic).IsAssignableFrom(typeof(T))) entity.AddBehaviour<Image>();
        return entity.AddBehaviour<T>();
    }

    /// <summary>Screen pixels of a point of a screen-space canvas at the default 540×960 window (scale 0.5).</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(270f + canvasX * 0.5f, 480f - canvasY * 0.5f);

    public void Drag(Vector2 from, params Vector2[] through)
    {
        Host.Press(from);
        Host.Step();
        foreach (var point in through)
        {
            Host.Move(point);
            Host.Step();
        }
        Host.Release(through.Length > 0 ? through[^1] : from);
        Host.Step();
    }
}
