using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Plays one configured sound on one channel (0 general, 1 player, 2 enemy) for the behaviour that holds it.</summary>
public sealed class PlaySound : Behaviour
{
    public string soundToPlay = "";
    public int sourceID;

    public void Play() => AudioManager.am.PlayCustom(soundToPlay, sourceID);

    public void PlayOneShot() => AudioManager.am.PlayOneShotCustom(soundToPlay, sourceID);
}
