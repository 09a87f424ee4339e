/*
 * Joins the three effect lists into one, rejecting repeated ids, and pairs the music ids with the
 * Render and Order of their songs.
 */
using PlanetWarden.SoundGen.Music;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>Every sound the game plays, and the two music tracks.</summary>
public static class EffectCatalog
{
    public static IReadOnlyList<SoundEffect> Effects()
    {
        var all = new List<SoundEffect>();
        all.AddRange(UiSounds.All());
        all.AddRange(WeaponSounds.All());
        all.AddRange(CombatSounds.All());
        // Ids are compared character by character, so two that differ in case both pass. Nothing
        // is rendered by this check.
        var duplicate = all.GroupBy(e => e.Id, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new InvalidOperationException($"Sound '{duplicate.Key}' is defined twice.");
        }
        return all;
    }

    public static IReadOnlyList<MusicTrack> Music() =>
    [
        new("music_menu", MenuSong.Render, MenuSong.Order),
        new("music_level", LevelSong.Render, LevelSong.Order),
    ];
}
