using PlanetWarden.Engine.Localization;

namespace PlanetWarden.Game;

/// <summary>
/// The card texts of one language: per build (turret type, or field card value) and level, a name and a
/// description. They live in the language's asset table "Build" under "<c>prefix_entry_level_name</c>" and
/// "<c>…_description</c>"; a text missing there shows its key, so a gap is visible rather than fatal.
/// </summary>
public sealed class BuildDescription
{
    public const string AssetTable = "Build";

    public BuildDescs[] buildDescriptions = [];

    public BuildDescs GetDescription(int index) => buildDescriptions[index];

    /// <summary>Reads the set of <paramref name="prefix"/> in the selected language.</summary>
    public static BuildDescription Load(Localization localization, string prefix, int entries, int levels)
    {
        var set = new BuildDescription { buildDescriptions = new BuildDescs[entries] };
        for (var e = 0; e < entries; e++)
        {
            var descs = new BuildDesc[levels];
            for (var l = 0; l < levels; l++)
            {
                var key = $"{prefix}_{e}_{l}";
                descs[l] = new BuildDesc
                {
                    name = localization.GetAsset(AssetTable, key + "_name") ?? key,
                    description = localization.GetAsset(AssetTable, key + "_description") ?? key,
                };
            }
            set.buildDescriptions[e] = new BuildDescs { buildType = $"{prefix}_{e}", descs = descs };
        }
        return set;
    }
}
