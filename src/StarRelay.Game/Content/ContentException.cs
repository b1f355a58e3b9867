namespace StarRelay.Game.Content;

/// <summary>
/// Thrown while content files load, when a file does not parse or an entry breaks a rule. The message names
/// the file and the entry so that a writer can find the fault without reading code.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/>; <paramref name="entry"/> may be null for whole-file faults.</summary>
    public ContentException(string file, string? entry, string problem, Exception? inner = null)
        : base(entry is null ? $"{file}: {problem}" : $"{file}, {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
    }

    /// <summary>The content file at fault, as a path relative to the content folder where possible.</summary>
    public string File { get; }

    /// <summary>The entry at fault ("entry 1102", "planet 2-5"), or null.</summary>
    public string? Entry { get; }
}
