/*
 * Pins the layer rules that collision filtering rests on: names map to indices in a table of
 * limited size, masks are bit sets over those indices, and the world holds an on/off matrix of
 * layer pairs. Each test builds its own table or world, so added layers and disabled pairs don't
 * leak between tests.
 */
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void GameLayersAreThereAndContentCanAddUpToThirtyTwo()
    {
        var layers = new PhysicsLayers();
        Assert.Equal(0, layers.IndexOf("Default"));
        Assert.Equal("Planet", layers.NameOf(layers.IndexOf("Planet")));
        // A free index gives null, while an unknown name throws.
        Assert.Null(layers.NameOf(31));

        var added = layers.Add("Pickup");
        // Adding a known name hands back its index and uses up no slot.
        Assert.Equal(added, layers.Add("Pickup"));
        while (layers.Count < PhysicsLayers.MaxLayers) layers.Add($"Extra{layers.Count}");
        Assert.Throws<InvalidOperationException>(() => layers.Add("OneTooMany"));
        Assert.Throws<ArgumentException>(() => layers.IndexOf("Enemies"));
        // One unknown name fails the whole mask, even beside a known one.
        Assert.Throws<ArgumentException>(() => layers.Mask("Enemy", "Typo"));
    }

    [Fact]
    public void MasksCombineAsBitSets()
    {
        var layers = new PhysicsLayers();
        var enemy = layers.IndexOf("Enemy");
        var planet = layers.IndexOf("Planet");
        var mask = layers.Mask("Enemy", "Planet");

        Assert.Equal(LayerMask.FromLayer(enemy) | LayerMask.FromLayer(planet), mask);
        Assert.True(mask.Contains(planet));
        Assert.False(mask.Contains(layers.IndexOf("Hero")));
        Assert.False((~mask).Contains(enemy));
        Assert.Equal(LayerMask.FromLayer(enemy), mask & layers.Mask("Enemy", "Hero"));
        Assert.True(LayerMask.Everything.Contains(31));
        // In C# an int shifted by 32 wraps to a shift by 0, so Contains needs a range check to
        // answer false here.
        Assert.False(LayerMask.Everything.Contains(32));
    }

    [Fact]
    public void MatrixIsSymmetricAndStartsAllOn()
    {
        var world = new PhysicsWorld();
        Assert.True(world.GetLayerCollision(3, 30));
        world.SetLayerCollision(3, 30, false);
        // Set as (3, 30) and read as (30, 3) to prove that order doesn't matter.
        Assert.False(world.GetLayerCollision(30, 3));
        Assert.True(world.GetLayerCollision(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.SetLayerCollision(0, 32, false));
    }
}
