/*
 * Checks how a line renderer turns stored points into world positions, how resizing treats those
 * points, and how sorting layer names map to draw order. Only the world position test needs a
 * scene, because only there does an entity's transform matter.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Tests.Graphics;

public sealed class LineRendererTests
{
    [Fact]
    public void PointsAreWorldPositionsOrFollowTheEntityWhenLocal()
    {
        var scene = new Scene();
        var entity = scene.CreateEntity("beam");
        entity.Transform.Position = new Vector3(1f, 2f, 0f);
        entity.Transform.EulerZ = 90f;
        var line = entity.AddBehaviour<LineRenderer>();
        line.SetPositions([new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f)]);

        Assert.Equal(new Vector3(1f, 0f, 0f), line.WorldPoint(0));
        // The stored points stay the same and only their reading changes. Point (3, 0, 0) turned
        // by 90 degrees becomes (0, 3, 0), and the entity's position (1, 2, 0) moves it to (1, 5,
        // 0).
        line.useWorldSpace = false;
        var turned = line.WorldPoint(1);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(5f, turned.Y, 4);
    }

    [Fact]
    public void ThePointCountResizesAndKeepsTheFirstPoints()
    {
        var line = new LineRenderer();
        line.SetPositions([Vector3.One, new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)]);
        // Shrinking from 3 to 2 drops the last point and leaves index 1 at (1, 0, 0).
        line.PositionCount = 2;

        Assert.Equal(2, line.PositionCount);
        Assert.Equal(Vector3.UnitX, line.GetPosition(1));
    }

    [Theory]
    [InlineData(SortingLayers.Background, 0)]
    [InlineData(SortingLayers.Default, 1)]
    [InlineData(SortingLayers.Foreground, 6)]
    [InlineData("Unlisted", 1)]
    public void SortingLayersRunBackToFrontAndUnknownOnesSortAsDefault(string layer, int index) =>
        Assert.Equal(index, SortingLayers.IndexOf(layer));
}
