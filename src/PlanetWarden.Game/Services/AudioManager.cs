using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the sounds and music: it keeps the level-music state the game controller drives and the last sound
/// asked for, so play runs before the channels and clips exist.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager am = null!;

    public bool levelMusicEnabled;
    public string lastCustomSound = "";

    public void SetLevelMusic(bool enabled) => levelMusicEnabled = enabled;

    public void FadeOutLevelMusic() { }

    public void FadeInLevelMusic() { }

    public void PlayCustom(string soundName, int sourceID) => lastCustomSound = soundName;

    public void PlayOneShotCustom(string soundName, int sourceID) => lastCustomSound = soundName;

    protected override void Awake() => am = this;
}
