namespace PlanetWarden.Game;

/// <summary>An entry of a string table, as content names it.</summary>
[Serializable]
public sealed class LocalizedReference
{
    public string table = "UI";
    public string key = "";
}
