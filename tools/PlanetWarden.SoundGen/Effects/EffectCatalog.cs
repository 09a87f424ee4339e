/*
 * Joins the interface, weapon and combat lists with the two music loops, and throws if any id
 * occurs twice. The songs are stored as delegates, so adding them here does not synthesise them.
 */
using PlanetWarden.SoundGen.Music;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>Every sound the game plays, plus the two music loops.</summary>
public static class EffectCatalog
{
    public static IReadOnlyList<SoundEffect> All()
    {
        var all = new List<SoundEffect>();
        all.AddRange(UiSounds.All());
        all.AddRange(WeaponSounds.All());
        all.AddRange(CombatSounds.All());
        all.Add(new SoundEffect("music_menu", MenuSong.Render, 1.0, Loop: true));
        all.Add(new SoundEffect("music_level", LevelSong.Render, 1.0, Loop: true));
        // Checked after everything is added, so that repeats across lists are caught as well as
        // repeats within one.
        var duplicate = all.GroupBy(e => e.Id, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new InvalidOperationException($"Sound '{duplicate.Key}' is defined twice.");
        }
        return all;
    }
}
