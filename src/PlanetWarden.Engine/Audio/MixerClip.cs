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

    /// <summary>Samples of one pass through the order, at the clip's own rate.</summary>
    public long Length { get; } = order.Sum(section => (long)sections[section].Length);

    /// <summary>Starts refused by the voice limit: as many of this sound already playing, or one begun just before.</summary>
    public int Dropped { get; set; }

    /// <summary>The output sample its last voice started at.</summary>
    public long LastStart { get; set; } = long.MinValue / 2;
}
