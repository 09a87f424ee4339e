using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Sits on the entity carrying the menu music (tagged "MainMusic"). The first such entity lives on from scene to
/// scene; any later one removes itself, so the music is never doubled and each scene's audio manager adopts the first.
/// </summary>
public sealed class DontDestroyMusic : Behaviour
{
    protected override void Awake()
    {
        var tagged = new List<Entity>();
        Scene.FindAllWithTag(AudioManager.MainMusicTag, tagged);
        if (tagged.Count < 2) Scene.DontDestroyOnLoad(Entity);
        else Destroy(Entity);
    }
}
