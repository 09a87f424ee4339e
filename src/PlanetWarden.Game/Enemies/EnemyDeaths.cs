namespace PlanetWarden.Game;

/// <summary>
/// The scene's news of enemy deaths. Each subsystem answers a death in its own place, subscribed once when the scene
/// is built, in the order a death plays out (<see cref="GameSceneBuilder"/> states it). <see cref="Died"/> comes
/// first, then the enemy's own listeners (<see cref="Enemy.OnDeath"/>) while it is still on the field, then
/// <see cref="Leaving"/>, which takes it off.
/// </summary>
public sealed class EnemyDeaths
{
    public event Action<EnemyDeath>? Died;

    public event Action<EnemyDeath>? Leaving;

    internal void RaiseDied(in EnemyDeath death) => Died?.Invoke(death);

    internal void RaiseLeaving(in EnemyDeath death) => Leaving?.Invoke(death);
}
