namespace PlanetWarden.Engine.Content;

/// <summary>One thing wrong in a content file: the file (relative to the content root), where in it, and what.</summary>
public sealed record ContentProblem(string File, string JsonPath, string Message)
{
    public override string ToString() => $"{File} {JsonPath}: {Message}";
}
