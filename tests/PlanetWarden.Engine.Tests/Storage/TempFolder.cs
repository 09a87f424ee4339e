/*
 * Gives a test its own directory under the system temp path, with a random name so that tests
 * running together do not collide.
 */
namespace PlanetWarden.Engine.Tests.Storage;

/// <summary>A fresh real folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pw-tests-" + Guid.NewGuid().ToString("N"));

    public string this[string fileName] => System.IO.Path.Combine(Path, fileName);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
