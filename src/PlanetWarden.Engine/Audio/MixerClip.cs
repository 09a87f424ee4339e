namespace PlanetWarden.Engine.Audio;

/// <summary>
/// A sound as the mixer holds it: its samples, or for long music its sections and the order they play in, so a
/// track of several minutes is stored as a few distinct sections.
/// </summary>
internal sealed class MixerClip(string id, SoundCategory category, float[][] sections, int[] order, int sampleRate)
{
    public string Id { get; } = id;
    public SoundCategory Category { get; } = category;
    public float[][] Sections { get; } = sections;
    public int[] Order { get; } = order;
    public int SampleRate { get; } = sampleRate;

    /// <summary>Starts refused because as many of this sound were already playing as the mix allows.</summary>
    public int Dropped { get; set; }
}
