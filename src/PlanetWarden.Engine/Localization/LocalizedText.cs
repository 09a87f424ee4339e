using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Localization;

/// <summary>
/// Shows the entry <see cref="table"/>/<see cref="key"/> in the <see cref="ITextTarget"/> of its entity while enabled,
/// in the selected language. Without a localisation service in the scene it leaves the text alone.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string table = "UI";
    public string key = "";

    private LocalizedBinding? binding;

    /// <summary>Switches to another entry; shown at once while enabled, else when next enabled.</summary>
    public void SetKey(string newTable, string newKey)
    {
        table = newTable;
        key = newKey;
        binding?.Rebind(table, key);
    }

    protected override void OnEnable()
    {
        var localization = Scene.Services.TryGet<Localization>();
        var target = GetBehaviour<ITextTarget>();
        // A copy of an enabled label arrives holding its original's binding; it must make its own.
        binding = localization is null || target is null ? null : new LocalizedBinding(localization, table, key, target);
    }

    protected override void OnDisable()
    {
        binding?.Dispose();
        binding = null;
    }
}
