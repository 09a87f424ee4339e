/*
 * Defers an asteroid's listing through a rented routine: Start fills it and runs it on the
 * spawner, and Advance hands the asteroid back to the spawner on its second step.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>Lists an asteroid one frame after it appeared (see <see cref="EnemySpawner.ListAsteroid"/>).</summary>
public sealed class AsteroidListing : ReusableRoutine
{
    private EnemySpawner spawner = null!;
    private Entity asteroid = null!;

    public static void Start(EnemySpawner spawner, Entity asteroid)
    {
        var listing = spawner.Scene.Routines.Rent<AsteroidListing>();
        listing.spawner = spawner;
        listing.asteroid = asteroid;
        spawner.StartRoutine(listing);
    }

    protected override bool Advance(int step)
    {
        // Step 0 only waits, leaving the heading to be read a frame later.
        if (step == 0) return true;
        // The asteroid may have died meanwhile; ListAsteroid rechecks that and skips one already
        // listed.
        if (step == 1) spawner.ListAsteroid(asteroid);
        return false;
    }

    protected override void Clear()
    {
        // Keeps a reusable body from holding on to either object.
        spawner = null!;
        asteroid = null!;
    }
}
