using System.Text;

namespace PlanetWarden.Engine.Content;

/// <summary>Every problem found while loading content, reported together so one run shows them all.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems) : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        var text = new StringBuilder(problems.Count == 1 ? "Content has 1 problem:" : $"Content has {problems.Count} problems:");
        foreach (var problem in problems) text.AppendLine().Append("  ").Append(problem);
        return text.ToString();
    }
}
