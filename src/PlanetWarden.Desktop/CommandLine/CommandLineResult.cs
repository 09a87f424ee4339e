namespace PlanetWarden.Desktop.CommandLine;

/// <summary>The options, or the one-line reason the arguments were refused.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error)
{
    public static CommandLineResult Success(DesktopOptions options) => new(options, null);
    public static CommandLineResult Failure(string error) => new(null, error);
}
