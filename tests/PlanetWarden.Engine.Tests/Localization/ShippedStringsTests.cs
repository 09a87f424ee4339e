/*
 * Checks the string tables in content/strings for completeness across languages. The folder is
 * found by walking up from the test binaries and loaded once into a shared static, which the tests
 * and the list of locale codes all read. English, at index 0, is the reference that the other
 * locales are compared with.
 */
using Loc = PlanetWarden.Engine.Localization.Localization;

namespace PlanetWarden.Engine.Tests.Localization;

public sealed class ShippedStringsTests
{
    private static readonly Loc Shipped = Loc.Load(StringsFolder());

    private static string StringsFolder()
    {
        // Climbs one parent at a time until the locales file turns up; past the drive root Parent
        // is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var strings = Path.Combine(dir.FullName, "content", "strings");
            if (File.Exists(Path.Combine(strings, Loc.LocalesFileName))) return strings;
        }
        throw new DirectoryNotFoundException("content/strings was not found above the test binaries.");
    }

    public static TheoryData<string> OtherLocales()
    {
        var codes = new TheoryData<string>();
        // Starts at 1 to leave out English, which would only be compared with itself.
        for (var i = 1; i < Shipped.Locales.Count; i++) codes.Add(Shipped.Locales[i].Code);
        return codes;
    }

    [Fact]
    public void EnglishComesFirstAndTheLanguageButtonHasASecondLanguage()
    {
        Assert.Equal("en", Shipped.Locales[0].Code);
        Assert.True(Shipped.Locales.Count >= 2);
        Assert.Equal(["Editor", "Enemies", "Keys", "UI", "UpgradesGeneral", "UpgradesWeapons"], Shipped.TableNamesOf(0).Order());
    }

    [Theory]
    [MemberData(nameof(OtherLocales))]
    public void EveryEnglishTextExistsInEveryLanguage(string code)
    {
        var index = Shipped.IndexOf(code);
        foreach (var table in Shipped.TableNamesOf(0))
        {
            // Except works one way only, so both directions are needed to find missing and surplus
            // keys.
            var missing = Shipped.KeysOf(0, table).Except(Shipped.KeysOf(index, table)).ToArray();
            var extra = Shipped.KeysOf(index, table).Except(Shipped.KeysOf(0, table)).ToArray();
            Assert.True(missing.Length == 0, $"{code}/{table} lacks: {string.Join(", ", missing)}");
            Assert.True(extra.Length == 0, $"{code}/{table} has keys English lacks: {string.Join(", ", extra)}");
        }
    }
}
