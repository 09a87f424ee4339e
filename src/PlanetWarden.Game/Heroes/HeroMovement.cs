using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game;

/// <summary>
/// Where the hero goes: the drop point, then, on a half of the field, a new patrol point on that half 3 s after it
/// arrives. A point drawn on the other half is mirrored onto the horizontal axis of the hero's own half.
/// <para>
/// Patrol points lie <see cref="patrolDistanceMin"/> to <see cref="patrolDistanceMax"/> from the planet. The defaults
/// are the general rule (10 to 15); the heroes' templates keep them inside the visible field, which reaches less than
/// 7 units to each side, so a patrolling hero never walks off the screen.
/// </para>
/// </summary>
public sealed class HeroMovement : Behaviour
{
    public enum PatrolZone
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    private const float TurnRate = 10f;
    private const float PickDelay = 3f;

    public float moveSpeed = 3f;
    public PatrolZone curPatrolZone;
    public Vector3 target;
    public bool pickStarted;
    public HeroScript heroMain = null!;
    public float patrolDistanceMin = 10f;
    public float patrolDistanceMax = 15f;

    /// <summary>Game seconds the pending pick has waited; a timer rather than a routine, so patrolling allocates nothing.</summary>
    public float pickTimer;

    /// <summary>A drop wins over a patrol point still being picked, so the pending pick is dropped.</summary>
    public void SetAgentPosition(Vector3 newPosition)
    {
        pickStarted = false;
        target = newPosition;
        heroMain.agent.SetDestination(new Vector3(newPosition.X, newPosition.Y, Transform.Position.Z));
        curPatrolZone = newPosition.X < 0f ? PatrolZone.Left : PatrolZone.Right;
        heroMain.SetState(HeroScript.State.Patrol);
        if (!OnPlanet(newPosition)) return;
        curPatrolZone = PatrolZone.None;
        heroMain.SetState(HeroScript.State.Heal);
    }

    public void PickNewDestination()
    {
        if (pickStarted) return;
        pickStarted = true;
        pickTimer = 0f;
    }

    /// <summary>Turns a little toward the heading each frame; standing still keeps the current facing.</summary>
    public void RotateToTarget(Vector3 direction)
    {
        if (direction.X == 0f && direction.Y == 0f) return;
        var wanted = Rotations.FromDegrees(MathF.Atan2(direction.Y, direction.X) * Rotations.Rad2Deg - 90f);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, Clock.DeltaTime * TurnRate);
    }

    /// <summary>Whether a point lies on the planet: inside its body collider's bounds.</summary>
    public static bool OnPlanet(Vector3 point)
    {
        var planet = Planet.p;
        return planet.GetBehaviour<Collider>() is { } body && body.Bounds.Contains(point.XY());
    }

    protected override void Update()
    {
        if (!pickStarted) return;
        pickTimer += Clock.DeltaTime;
        if (pickTimer >= PickDelay) Pick();
    }

    private void Pick()
    {
        var random = Scene.Random;
        var direction = Vector2.Normalize(random.InsideUnitCircle());
        if (float.IsNaN(direction.X)) direction = Vector2.UnitX;
        var point = direction * random.Range(patrolDistanceMin, patrolDistanceMax);
        if ((curPatrolZone == PatrolZone.Right && point.X < 0f) || (curPatrolZone == PatrolZone.Left && point.X > 0f))
            point = new Vector2(-point.X, 0f);
        heroMain.agent.SetDestination(point.ToVector3());
        pickStarted = false;
    }
}
