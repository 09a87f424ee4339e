using System.Collections.ObjectModel;

namespace PlanetWarden.Engine.Content;

/// <summary>The records of a folder in file-name order, with the file each came from, so checks can name it.</summary>
public sealed class RecordList<T>(IList<T> records, IReadOnlyList<string> files) : ReadOnlyCollection<T>(records)
{
    /// <summary>The file of each record, relative to the content root, at the record's index.</summary>
    public IReadOnlyList<string> Files { get; } = files;
}
