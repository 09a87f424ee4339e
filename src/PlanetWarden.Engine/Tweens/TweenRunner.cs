using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Tweens;

public sealed class TweenRunner
{
    private readonly GameClock clock;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    internal void Tick() { _ = clock; }
}
