/*
 * Gives each test its own uniquely named folder under the system temp path, filled through chained
 * With calls and deleted with everything in it on Dispose.
 */
namespace PlanetWarden.Engine.Tests.Content;

/// <summary>A throw-away content folder that tests fill with small JSON files.</summary>
public sealed class TempContent : IDisposable
{
    /// <summary>
    /// Root is already set here, since property initializers run before the constructor body.
    /// </summary>
    public TempContent() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "pw-content-" + Guid.NewGuid().ToString("N"));

    public TempContent With(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
