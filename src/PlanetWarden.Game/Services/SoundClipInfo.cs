namespace PlanetWarden.Game;

/// <summary>One entry of a sound table: the id the game asks for, the clip it plays and how loud.</summary>
[Serializable]
public sealed class SoundClipInfo
{
    public string id = "";
    public string audioClip = "";
    public float clipVolume = 1f;
}
