namespace PlanetWarden.Engine.Tweens;

/// <summary>A call placed on a sequence's timeline; it runs each time a pass of the sequence reaches it.</summary>
internal sealed class CallbackTween(Action action) : Tween(0f, Ease.Linear)
{
    private protected override void Render(double from, double to) => action();
}
