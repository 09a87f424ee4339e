namespace PlanetWarden.Engine.Audio;

/// <summary>Where the mixed output goes, one block at a time: the speakers, a file.</summary>
public interface IMixSink
{
    void Write(ReadOnlySpan<float> samples);
}
