/*
 * Exercises loading, lookup and language switching against a small set of JSON files written to a
 * temporary folder. The constructor writes valid content for English (index 0) and German (index
 * 1), and each test loads it through Load, after overwriting a file if it needs broken content.
 * Text reaches its targets in two ways: through a LocalizedBinding callback, or through a
 * LocalizedText behaviour that fills the Label on the same entity. Scene tests must register the
 * localization as a service and step once before they read the label.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.Tests.Storage;
using Loc = PlanetWarden.Engine.Localization.Localization;

namespace PlanetWarden.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// xUnit creates a new instance per test, so each test gets its own folder and may overwrite
    /// files freely. The key only_en is left out of the German table on purpose, as the case of a
    /// missing translation.
    /// </summary>
    public LocalizationTests()
    {
        Write("locales.json", """[{"code":"en","name":"English"},{"code":"de","name":"Deutsch"}]""");
        Write("en/UI.json", """{"play":"Play","only_en":"Only English"}""");
        Write("de/UI.json", """{"play":"Spielen"}""");
        Write("en/assets/Images.json", """{"title":"title_en"}""");
        Write("de/assets/Images.json", """{"title":"title_de"}""");
    }

    public void Dispose() => folder.Dispose();

    private void Write(string file, string text)
    {
        var path = folder[file];
        // Names such as de/assets/Images.json contain folders that don't exist yet, and
        // WriteAllText doesn't create them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private Loc Load() => Loc.Load(folder.Path);

    /// <summary>
    /// The smallest possible text target: it only stores what LocalizedText writes, so tests can
    /// read it back.
    /// </summary>
    private sealed class Label : Behaviour, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    [Fact]
    public void SwitchingTheLanguageRefreshesBoundTextsOnce()
    {
        var localization = Load();
        var changes = 0;
        localization.LocaleChanged += () => changes++;
        var shown = new List<string>();
        using var binding = new LocalizedBinding(localization, "UI", "play", shown.Add);

        var scene = new Scene();
        scene.Services.Set(localization);
        var entity = scene.CreateEntity("label");
        var label = entity.AddBehaviour<Label>();
        entity.AddBehaviour<LocalizedText>().SetKey("UI", "play");
        scene.Step();
        Assert.Equal("Play", label.Text);

        localization.SelectLocale(1);
        // Selecting the language that is already active must raise no event and write no text,
        // hence one change and only two shown texts below.
        localization.SelectLocale(1);

        Assert.Equal(1, changes);
        // The first entry comes from creating the binding, which writes the current text straight
        // away; the second comes from the switch.
        Assert.Equal(["Play", "Spielen"], shown);
        Assert.Equal("Spielen", label.Text);
        Assert.Equal(new LocaleInfo("de", "Deutsch"), localization.SelectedLocale);
    }

    [Fact]
    public void DisabledOrDisposedBindingsNoLongerWrite()
    {
        var localization = Load();
        var shown = new List<string>();
        var binding = new LocalizedBinding(localization, "UI", "play", shown.Add);
        var scene = new Scene();
        scene.Services.Set(localization);
        var entity = scene.CreateEntity("label");
        var label = entity.AddBehaviour<Label>();
        entity.AddBehaviour<LocalizedText>().SetKey("UI", "play");
        scene.Step();

        binding.Dispose();
        // Deactivating the entity silences the LocalizedText while the switch happens, so the
        // label keeps its old text.
        entity.SetActive(false);
        localization.SelectLocale(1);

        Assert.Equal(["Play"], shown);
        Assert.Equal("Play", label.Text);
        // Reactivating catches up with the switch that was missed, at once and without a step.
        entity.SetActive(true);
        Assert.Equal("Spielen", label.Text);
    }

    [Fact]
    public void ChangingTheKeyShowsTheNewEntryAtOnce()
    {
        var localization = Load();
        var scene = new Scene();
        scene.Services.Set(localization);
        var entity = scene.CreateEntity("label");
        var label = entity.AddBehaviour<Label>();
        var text = entity.AddBehaviour<LocalizedText>();
        text.SetKey("UI", "play");
        scene.Step();
        Assert.Equal("Play", label.Text);

        // No step follows, so SetKey on a live behaviour has to refresh the label itself.
        text.SetKey("UI", "only_en");

        Assert.Equal("Only English", label.Text);
    }

    [Fact]
    public void ACopiedLabelKeepsItsOwnBindingWhenTheOriginalGoes()
    {
        var localization = Load();
        var scene = new Scene();
        scene.Services.Set(localization);
        var original = scene.CreateEntity("label");
        original.AddBehaviour<Label>();
        original.AddBehaviour<LocalizedText>().SetKey("UI", "play");
        // The copy is made before the first step and must set up a binding of its own, not share
        // the one that goes away with the original.
        var copy = scene.Instantiate(original);
        var copyLabel = copy.RequireBehaviour<Label>();
        scene.Step();

        scene.DestroyImmediate(original);
        localization.SelectLocale(1);

        Assert.Equal("Spielen", copyLabel.Text);
    }

    [Theory]
    [InlineData("UI", "only_en")]
    [InlineData("Enemies", "boss")]
    public void AMissingTextShowsItsKeyAndIsLoggedOnce(string table, string key)
    {
        var localization = Load();
        // German lacks only_en although English has it, so this case also shows that there is no
        // fallback to the English text. The Enemies table exists in neither language.
        localization.SelectLocale(1);
        using var log = new LogCapture($"{table}/{key}");

        Assert.Equal(key, localization.Get(table, key));
        Assert.Equal(key, localization.Get(table, key));

        Assert.False(localization.TryGet(table, key, out _));
        // Three lookups of the same key, two through Get and one through TryGet, leave a single
        // warning.
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Fact]
    public void AssetsFollowTheSelectedLanguage()
    {
        var localization = Load();
        Assert.Equal("title_en", localization.GetAsset("Images", "title"));
        localization.SelectLocale(localization.IndexOf("de"));
        Assert.Equal("title_de", localization.GetAsset("Images", "title"));
        // A missing asset gives null, unlike a missing text, which gives its key.
        Assert.Null(localization.GetAsset("Images", "missing"));
    }

    /// <summary>
    /// With two locales only 0 and 1 are valid. A stored 1 restores German, while 2, -1 or no
    /// stored value leave the selection at 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void TheStoredLanguageIsRestoredWhenItExists(int? stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        // For null nothing is written, so the store lacks the key altogether.
        if (stored is { } index) store.SetInt(Loc.LocaleKey, index);
        var localization = Load();

        localization.RestoreSelection(store);

        Assert.Equal(expected, localization.SelectedIndex);
    }

    /// <summary>
    /// The cases in order: no locales, a repeated code, a missing name, an unknown property, a
    /// locale without files, a text that isn't a string, a table that isn't an object, and JSON
    /// that is cut off.
    /// </summary>
    [Theory]
    [InlineData("locales.json", "[]")]
    [InlineData("locales.json", """[{"code":"en","name":"English"},{"code":"en","name":"Again"}]""")]
    [InlineData("locales.json", """[{"code":"en"}]""")]
    [InlineData("locales.json", """[{"code":"en","name":"English","flag":"x"}]""")]
    [InlineData("locales.json", """[{"code":"en","name":"English"},{"code":"it","name":"Italiano"}]""")]
    [InlineData("de/UI.json", """{"play":3}""")]
    [InlineData("de/UI.json", """["play"]""")]
    [InlineData("de/assets/Images.json", """{"title":""")]
    public void MalformedContentFailsNamingTheFile(string file, string text)
    {
        Write(file, text);
        // Assert.Throws accepts only this exact type, so a JSON or file exception that escapes
        // unwrapped fails the test.
        var error = Assert.Throws<InvalidDataException>(Load);
        // When a listed locale has no files, locales.json itself is well formed, so the message is
        // expected to name the locale code instead.
        var named = file == "locales.json" && text.Contains("\"it\"") ? "it" : file;
        Assert.Contains(named, error.Message);
    }
}
