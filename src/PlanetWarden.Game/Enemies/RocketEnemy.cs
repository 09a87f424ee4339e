using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stop and shoot: the enemy flies on <see cref="switchToMove"/> for <see cref="switchTime"/> seconds without
/// shooting, then holds its place on its orbit and shoots until its cannons have fired
/// <see cref="shotsBeforeSwitch"/> shots between them, and flies again.
/// <para>The flight is timed by a countdown rather than a routine, so switching makes nothing new.</para>
/// </summary>
public sealed class RocketEnemy : Behaviour
{
    public Enemy enemyScript = null!;
    public EnemyMoveBase switchToMove = null!;
    public int shotsBeforeSwitch = 3;
    public float switchTime = 2f;
    public int curShots;
    public EnemyMoveOrbit origMove = null!;
    public float origOrbitSpeed;

    private float flightLeft;

    /// <summary>Whether the enemy is in its flying phase.</summary>
    public bool IsFlying => flightLeft > 0f;

    public override void OnSpawned()
    {
        curShots = 0;
        StartFlight();
    }

    public void ShotFired()
    {
        curShots++;
        if (curShots < shotsBeforeSwitch) return;
        curShots = 0;
        StartFlight();
    }

    protected override void Awake()
    {
        enemyScript.OnShoot += ShotFired;
        origMove = (EnemyMoveOrbit)enemyScript.enemyMovement;
        origOrbitSpeed = origMove.orbitSpeed;
    }

    protected override void Update()
    {
        if (!IsFlying || !Game.g.gameActive) return;
        flightLeft -= Clock.DeltaTime;
        if (flightLeft > 0f) return;
        origMove.disableWave = true;
        origMove.modedOrbSpeed = 0f;
        enemyScript.enemyMovement = origMove;
        enemyScript.overrideShoot = false;
        enemyScript.SetShoot(true);
    }

    private void StartFlight()
    {
        origMove.disableWave = false;
        origMove.modedOrbSpeed = origOrbitSpeed;
        enemyScript.enemyMovement = switchToMove;
        enemyScript.SetShoot(false);
        enemyScript.overrideShoot = true;
        flightLeft = switchTime;
    }
}
