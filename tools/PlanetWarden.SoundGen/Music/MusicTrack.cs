namespace PlanetWarden.SoundGen.Music;

/// <summary>
/// A long piece stored as a few sections and the order they play in: minutes of music before it repeats, for the
/// size of its distinct sections.
/// </summary>
public sealed record MusicTrack(string Id, Func<IReadOnlyList<double[]>> RenderSections, int[] Order)
{
    public string SectionFile(int section) => $"{Id}_{section + 1}.wav";
}
