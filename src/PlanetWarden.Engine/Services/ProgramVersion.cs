using System.Reflection;

namespace PlanetWarden.Engine.Services;

/// <summary>
/// The build's version, from the one <c>Version</c> in <c>Directory.Build.props</c> that every project shares, without
/// the source revision the build appends.
/// </summary>
public static class ProgramVersion
{
    public static string Number { get; } = Read();

    private static string Read()
    {
        var text = typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var metadata = text.IndexOf('+', StringComparison.Ordinal);
        return metadata < 0 ? text : text[..metadata];
    }
}
