namespace PlanetWarden.Engine.Content;

/// <summary>Collects problems across files so loading goes on after the first one.</summary>
internal sealed class ProblemLog
{
    private readonly List<ContentProblem> problems = new();

    public bool HasProblems => problems.Count > 0;

    public void Add(string file, string jsonPath, string message) => problems.Add(new ContentProblem(file, jsonPath, message));

    public void ThrowIfAny()
    {
        if (problems.Count > 0) throw ToException();
    }

    /// <summary>Grouped by file, in the order found within each, however the passes interleaved them.</summary>
    public ContentException ToException() => new(problems.OrderBy(p => p.File, StringComparer.Ordinal).ToArray());
}
