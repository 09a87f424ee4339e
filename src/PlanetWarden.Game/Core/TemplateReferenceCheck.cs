/*
 * Gathers problems into one list and returns it, so a single load reports every bad name it finds
 * rather than stopping at the first. Problems first finds the sound manager among the templates,
 * then checks clip files and the manager's own clip names, then walks each template's entity tree
 * by reflection. The atlas, the sound table and the manager may each be absent, which skips only
 * the checks that need them.
 */
using System.Reflection;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The names templates give as text, checked at load instead of failing quietly at first use: a text field named
/// <c>sprite</c> or ending in <c>Sprite</c> names a sprite of the atlas; one ending in <c>Sound</c> or named
/// <c>soundToPlay</c> names a sound of the sound manager's tables, whose clips must be in the sound table; every
/// clip of the sound table must be a file a sound card can play. Empty texts name nothing and pass.
/// </summary>
public static class TemplateReferenceCheck
{
    public const string SoundTableFile = "sounds/sounds.json";
    public const string AudioManagerTemplate = "AudioManager";

    public static List<ContentProblem> Problems(TemplateLibrary templates, SpriteAtlasIndex? atlas, AudioClipTable? sounds)
    {
        var problems = new List<ContentProblem>();
        // Null when there is no such template or it carries no AudioManager; sound names in the
        // templates then go unchecked.
        var manager = templates.TryGet(AudioManagerTemplate, out var audio) ? audio.GetBehaviour<AudioManager>() : null;
        if (sounds is not null)
        {
            // The path follows the clip's shape: a clip with one file is reported at $.id.file,
            // one with several at $.id.sections[i], counted from 0.
            foreach (var clip in sounds.Clips)
                for (var i = 0; i < clip.Files.Count; i++)
                    if (WaveFileCheck.Problem(clip.Files[i]) is { } problem)
                        problems.Add(new ContentProblem(SoundTableFile, clip.Files.Count == 1 ? $"$.{clip.Id}.file" : $"$.{clip.Id}.sections[{i}]", problem));
            if (manager is not null) CheckClips(manager, templates.FileOf(AudioManagerTemplate), sounds, problems);
        }
        foreach (var name in templates.Names)
        {
            var template = templates.Get(name);
            Walk(template, template.Name, templates.FileOf(name), atlas, manager, problems);
        }
        return problems;
    }

    private static void CheckClips(AudioManager manager, string file, AudioClipTable sounds, List<ContentProblem> problems)
    {
        void Clip(string path, string clip)
        {
            if (!sounds.TryGet(clip, out _)) problems.Add(new ContentProblem(file, path, $"'{clip}' is not in {SoundTableFile}"));
        }

        for (var i = 0; i < manager.uiSoundClips.Count; i++) Clip($"uiSoundClips[{i}].audioClip", manager.uiSoundClips[i].audioClip);
        for (var i = 0; i < manager.gameSoundClips.Count; i++) Clip($"gameSoundClips[{i}].audioClip", manager.gameSoundClips[i].audioClip);
        Clip($"{nameof(manager.musicMenuSource)}.clip", manager.musicMenuSource.clip);
        Clip($"{nameof(manager.musicLevelSource)}.clip", manager.musicLevelSource.clip);
        // These two hold sound names, not clips, so the manager itself is asked. Their field names
        // do not end in Sound, so Walk passes them by.
        foreach (var (field, sound) in new[] { (nameof(manager.buttonHover), manager.buttonHover), (nameof(manager.buttonClick), manager.buttonClick) })
            if (!manager.Knows(sound)) problems.Add(new ContentProblem(file, field, $"no sound is called '{sound}'"));
    }

    private static void Walk(Entity entity, string path, string file, SpriteAtlasIndex? atlas, AudioManager? manager, List<ContentProblem> problems)
    {
        foreach (var behaviour in entity.Behaviours)
        {
            foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Only fields typed string are read: ForceField.shieldActiveSound is checked,
                // while its fieldSprites, a string array, is not.
                if (field.FieldType != typeof(string) || field.GetValue(behaviour) is not string { Length: > 0 } text) continue;
                var at = $"{path} {behaviour.GetType().Name}.{field.Name}";
                if (atlas is not null && NamesSprite(field.Name) && !atlas.TryGet(text, out _))
                    problems.Add(new ContentProblem(file, at, $"the atlas has no sprite '{text}'"));
                else if (manager is not null && NamesSound(field.Name) && !manager.Knows(text))
                    problems.Add(new ContentProblem(file, at, $"no sound is called '{text}'"));
            }
        }
        // Children extend the path, as in Root/Child, but keep the file of the template they
        // belong to.
        foreach (var child in entity.Transform.Children) Walk(child.Entity, $"{path}/{child.Entity.Name}", file, atlas, manager, problems);
    }

    /// <summary>
    /// The match is case-sensitive: iconSprite counts, sprites does not. A new text field is
    /// checked only if its name fits this rule or the one for sounds.
    /// </summary>
    private static bool NamesSprite(string field) => field == "sprite" || field.EndsWith("Sprite", StringComparison.Ordinal);

    private static bool NamesSound(string field) => field == "soundToPlay" || field.EndsWith("Sound", StringComparison.Ordinal);
}
