namespace PlanetWarden.Game;

/// <summary>The texts of one build (a turret type or a field card) by level.</summary>
[Serializable]
public sealed class BuildDescs
{
    public string buildType = "";
    public BuildDesc[] descs = [];
}
