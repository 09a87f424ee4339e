using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// Advances a <see cref="MixOutput"/> by one step at the end of every scene step, after every sound of the step has
/// started: how runs without a window keep their mix in step with the game.
/// </summary>
public sealed class MixOutputStep : Behaviour
{
    public MixOutput? output;

    protected override void LateUpdate() => output?.Advance();

    /// <summary>Gives the scene the mixer as its sound and steps the output with it.</summary>
    public static void Attach(Scene scene, MixOutput output)
    {
        scene.Services.Set<IAudioBackend>(output.Mixer);
        scene.CreateEntity(nameof(MixOutputStep)).AddBehaviour<MixOutputStep>().output = output;
    }
}
