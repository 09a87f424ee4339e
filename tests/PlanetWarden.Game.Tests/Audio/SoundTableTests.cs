/*
 * Checks the sound tables of the AudioManager template against the clip index, in both directions:
 * each entry must name a playable clip, and each effect clip must have an entry. No scene is
 * built, so the tests see the entries as authored. Offending ids are gathered into a list that
 * must be empty, so a failure names them.
 */
namespace PlanetWarden.Game.Tests.Sound;

public sealed class SoundTableTests
{
    private static AudioManager Authored => GameWorld.Content.Templates.Get("AudioManager").RequireBehaviour<AudioManager>();

    [Fact]
    public void EveryEntrySitsInTheTableItsIdNamesAndPlaysAClipOfTheIndex()
    {
        var audio = Authored;
        // An id with "ui_" anywhere in it is looked up in the interface table, so an entry in the
        // wrong table would not be found.
        var misplaced = audio.gameSoundClips.Where(clip => clip.id.Contains("ui_", StringComparison.Ordinal))
            .Concat(audio.uiSoundClips.Where(clip => !clip.id.Contains("ui_", StringComparison.Ordinal)))
            .Select(clip => clip.id);
        var unplayable = audio.uiSoundClips.Concat(audio.gameSoundClips)
            .Where(clip => !SoundWorld.Index.TryGet(clip.audioClip, out _) || clip.clipVolume is < 0f or > 1f)
            .Select(clip => clip.id);

        Assert.Empty(misplaced);
        Assert.Empty(unplayable);
        Assert.All(new[] { audio.musicMenuSource.clip, audio.musicLevelSource.clip }, music => Assert.True(SoundWorld.Index.TryGet(music, out _), music));
    }

    [Fact]
    public void EveryEffectOfTheIndexAndBothButtonSoundsHaveAnEntry()
    {
        var audio = Authored;
        var ids = audio.uiSoundClips.Concat(audio.gameSoundClips).Select(clip => clip.id).ToHashSet(StringComparer.Ordinal);
        // The two music tracks are exempt: they belong to the music sources and are not played by
        // id from a table.
        var missing = SoundWorld.Index.Clips.Select(clip => clip.Id)
            .Where(id => id != audio.musicMenuSource.clip && id != audio.musicLevelSource.clip && !ids.Contains(id));

        Assert.Empty(missing);
        Assert.Contains(audio.buttonClick, ids);
        Assert.Contains(audio.buttonHover, ids);
    }
}
