using System.Text.RegularExpressions;
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game.Tests.Content;

/// <summary>
/// A copy of the real content with one thing broken. Only the top folder that gets broken is copied; the others are
/// links to the real ones, so a case costs little.
/// </summary>
public sealed class BrokenContent : IDisposable
{
    public BrokenContent(string copied)
    {
        Directory.CreateDirectory(Root);
        foreach (var folder in Directory.GetDirectories(Real))
        {
            var name = Path.GetFileName(folder);
            if (name == copied) Copy(folder, Path.Combine(Root, name));
            else Directory.CreateSymbolicLink(Path.Combine(Root, name), folder);
        }
    }

    public static string Real { get; } = ContentRoot.Find();

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "pw-content-" + Guid.NewGuid().ToString("N"));

    public string this[string file] => Path.Combine(Root, file);

    /// <summary>Replaces the first match of the pattern in the file; fails when there is none, so a case cannot pass by missing.</summary>
    public BrokenContent Replace(string file, string pattern, string replacement)
    {
        var text = File.ReadAllText(this[file]);
        var regex = new Regex(pattern);
        Assert.True(regex.IsMatch(text), $"'{pattern}' is not in {file}");
        File.WriteAllText(this[file], regex.Replace(text, replacement, 1));
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
