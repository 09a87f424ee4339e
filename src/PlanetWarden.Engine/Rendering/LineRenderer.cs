using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// A polyline of constant width (lightning, beams, heal rays). Points are world positions, or local to the entity
/// when <see cref="useWorldSpace"/> is off. With a sprite name the sprite is stretched along every segment (a soft
/// beam picture); without one the line is a flat colour.
/// </summary>
public sealed class LineRenderer : Behaviour, IFadable, ITintable
{
    public Vector3[] points = [];
    public float width = 0.1f;
    public Color color = Color.White;
    public string sprite = "";
    public bool useWorldSpace = true;
    public string sortingLayer = SortingLayers.Effects;
    public int sortingOrder;
    public SpriteMaterial material = SpriteMaterial.Additive;

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value != points.Length) Array.Resize(ref points, Math.Max(0, value));
        }
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The point in world space, whichever space the points are kept in.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
