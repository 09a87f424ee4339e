using System.Collections;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Tests.Tweens;

/// <summary>Runs a piece of test code inside the Update of the next frame, where game code makes its tweens.</summary>
internal sealed class FrameDirector : Behaviour
{
    public Action? NextUpdate;

    public static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    protected override void Update()
    {
        var action = NextUpdate;
        NextUpdate = null;
        action?.Invoke();
    }
}
