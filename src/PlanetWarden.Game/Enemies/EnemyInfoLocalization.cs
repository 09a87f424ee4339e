using PlanetWarden.Engine.Localization;

namespace PlanetWarden.Game;

/// <summary>
/// The enemy texts of the selected language, one per listed kind and in the same order, read from the string table
/// "Enemies": "&lt;Template&gt;_name" and "&lt;Template&gt;_description". Each read of <see cref="EnemyInfos"/>
/// takes the language selected at that moment.
/// </summary>
public sealed class EnemyInfoLocalization
{
    public const string Table = "Enemies";

    public List<EnemyInfo> enemyInfos = new();

    private readonly Localization? localization;
    private readonly string[] nameKeys;
    private readonly string[] descriptionKeys;

    public EnemyInfoLocalization(Localization? localization, IReadOnlyList<EnemyEncounter> kinds)
    {
        this.localization = localization;
        nameKeys = new string[kinds.Count];
        descriptionKeys = new string[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            var name = kinds[i].enemyPrefab.Name;
            nameKeys[i] = NameKey(name);
            descriptionKeys[i] = DescriptionKey(name);
            enemyInfos.Add(new EnemyInfo());
        }
    }

    public List<EnemyInfo> EnemyInfos
    {
        get
        {
            for (var i = 0; i < enemyInfos.Count; i++)
            {
                enemyInfos[i].enemyName = localization?.Get(Table, nameKeys[i]) ?? nameKeys[i];
                enemyInfos[i].enemyDescription = localization?.Get(Table, descriptionKeys[i]) ?? descriptionKeys[i];
            }
            return enemyInfos;
        }
    }

    public static string NameKey(string template) => template + "_name";

    public static string DescriptionKey(string template) => template + "_description";
}
