namespace PlanetWarden.Engine.Audio;

/// <summary>
/// Renders the mixer one game step at a time (<see cref="SoftwareMixer.SamplesPerStep"/> samples) and hands each
/// block to every sink, so a file is written in game time however fast the game runs.
/// </summary>
public sealed class MixOutput(SoftwareMixer mixer, params IMixSink[] sinks)
{
    private readonly float[] block = new float[SoftwareMixer.SamplesPerStep];

    public SoftwareMixer Mixer { get; } = mixer;

    /// <summary>Every sink gets silence (the mix runs on), as <c>--mute</c> asks.</summary>
    public bool Muted { get; init; }

    public void Advance(int steps = 1)
    {
        for (var step = 0; step < steps; step++)
        {
            Mixer.Render(block);
            if (Muted) Array.Clear(block);
            foreach (var sink in sinks) sink.Write(block);
        }
    }
}
