namespace PlanetWarden.Engine.Localization;

/// <summary>
/// Keeps one target showing one localised text, rewriting it whenever the language changes. Dispose it when the
/// target goes away, or the localisation keeps it alive.
/// </summary>
public sealed class LocalizedBinding : IDisposable
{
    private readonly Localization localization;
    private readonly Action<string> target;
    private readonly Action refresh;
    private bool disposed;

    public LocalizedBinding(Localization localization, string table, string key, Action<string> target)
    {
        this.localization = localization;
        this.target = target;
        Table = table;
        Key = key;
        refresh = Refresh;
        localization.LocaleChanged += refresh;
        Refresh();
    }

    public LocalizedBinding(Localization localization, string table, string key, ITextTarget target)
        : this(localization, table, key, text => target.Text = text) { }

    public string Table { get; private set; }
    public string Key { get; private set; }

    /// <summary>Points the binding at another entry and shows it at once.</summary>
    public void Rebind(string table, string key)
    {
        Table = table;
        Key = key;
        Refresh();
    }

    /// <summary>Writes the entry's text into the target; an empty key means "not chosen yet" and writes nothing.</summary>
    public void Refresh()
    {
        if (!disposed && Key.Length > 0) target(localization.Get(Table, Key));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        localization.LocaleChanged -= refresh;
    }
}
