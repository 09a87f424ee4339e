namespace PlanetWarden.Game;

/// <summary>The name and description a card's tip shows for one level.</summary>
[Serializable]
public sealed class BuildDesc
{
    public string name = "";
    public string description = "";
}
