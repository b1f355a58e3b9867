using System.Text;
using System.Text.RegularExpressions;

namespace StarRelay.Engine.Storage;

/// <summary>
/// The file side of the save store: reads only ordinary files of a sane size, writes through a temporary
/// file of its own (one write, flushed to disk, then renamed over the target), follows a linked save file
/// to its target, and gives damaged files set-aside names that never overwrite each other. The picture
/// cache writes and sweeps its files through the same calls, without the flush.
/// </summary>
public static partial class SaveFileIo
{
    /// <summary>The largest save file read: a save is a few kilobytes, anything near this is not one.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>At most this many characters of key names are quoted when a damaged file is set aside.</summary>
    public const int MaxLostKeysText = 200;

    private const string TempMarker = ".tmp-";

    // The temporary name older versions of the game wrote through.
    private const string OldTemporary = ".tmp";

    /// <summary>
    /// Reads the file at <paramref name="path"/>. Returns null with <paramref name="problem"/> null when there
    /// is no file, or null with the problem when the path holds something that is not a readable save.
    /// </summary>
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        switch (FileKind.Of(path, out long size))
        {
            case FileKindOf.Missing:
                return null;
            case FileKindOf.Directory:
                problem = "it is a folder, not a file";
                return null;
            case FileKindOf.Special:
                problem = "it is not an ordinary file (a pipe or a device)";
                return null;
        }

        if (size > MaxBytes)
        {
            problem = $"it is {size} bytes long, more than a save can be ({MaxBytes} bytes)";
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Read no more than the cap even if the file grows while it is read.
            var buffer = new byte[Math.Min(size, MaxBytes) + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += n;
            }

            if (total > MaxBytes)
            {
                problem = $"it is longer than a save can be ({MaxBytes} bytes)";
                return null;
            }

            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> as the whole new content of <paramref name="path"/>: a temporary file of a
    /// name no other writer uses, one write, flushed to disk (unless <paramref name="flushToDisk"/> is false: a
    /// file that can be made again, where a flush each would cost more than a lost file), then renamed over the
    /// target, so the file is always either the old content or the new one. A linked file is written at the
    /// link's target. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public static void WriteAtomically(string path, byte[] data, bool flushToDisk = true)
    {
        string target = WriteTarget(path);
        string dir = Path.GetDirectoryName(Path.GetFullPath(target))!;
        Directory.CreateDirectory(dir);
        string tmp = Path.Combine(dir, Path.GetFileName(target) + TempMarker + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(data);
                if (flushToDisk)
                {
                    stream.Flush(flushToDisk: true);
                }
            }

            File.Move(tmp, target, overwrite: true);
        }
        finally
        {
            TryDelete(tmp);
        }
    }

    /// <summary>Removes temporary files that a writer killed mid-save left beside <paramref name="path"/>.</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        try
        {
            string full = Path.GetFullPath(WriteTarget(path));
            if (Path.GetDirectoryName(full) is { } dir)
            {
                RemoveTemporaries(dir, Path.GetFileName(full), TimeSpan.Zero);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }

    /// <summary>
    /// Removes from <paramref name="directory"/> the temporary files that writers killed mid-write left beside
    /// the file named <paramref name="target"/> (beside any file when null), and that were last written more than
    /// <paramref name="olderThan"/> ago (any age when zero: no other writer is at work). Both kinds go: the
    /// temporaries of <see cref="WriteAtomically"/>, and names ending in ".tmp" that older versions wrote through.
    /// Never throws: what cannot be removed stays.
    /// </summary>
    public static void RemoveTemporaries(string directory, string? target, TimeSpan olderThan)
    {
        try
        {
            if (!Directory.Exists(directory))
            {
                return;
            }

            foreach (string f in Directory.EnumerateFiles(directory, TemporaryPattern(target), TemporaryListing))
            {
                if (IsTemporary(Path.GetFileName(f), target) &&
                    (olderThan <= TimeSpan.Zero || DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > olderThan))
                {
                    TryDelete(f);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A target that cannot be a pattern (a rooted path, a null character) has no temporaries to list.
        }
    }

    // Both kinds of temporary name start with the target's name and ".tmp" (contain it, for any target), so only
    // such names are listed; a target whose name holds a wildcard is matched against every name.
    private static string TemporaryPattern(string? target) =>
        target is null ? "*" + OldTemporary + "*"
        : target.AsSpan().IndexOfAny('*', '?', '\\') >= 0 ? "*"
        : target + OldTemporary + "*";

    // Every file, as the plain listing gives them, with the pattern's letters matched exactly as the names are compared.
    private static readonly EnumerationOptions TemporaryListing = new()
    {
        MatchType = MatchType.Simple,
        MatchCasing = MatchCasing.CaseSensitive,
        AttributesToSkip = 0,
        IgnoreInaccessible = false,
    };

    private static bool IsTemporary(string name, string? target) => target is null
        ? name.Contains(TempMarker, StringComparison.Ordinal) || name.EndsWith(OldTemporary, StringComparison.Ordinal)
        : name.StartsWith(target + TempMarker, StringComparison.Ordinal) || name == target + OldTemporary;

    /// <summary>
    /// Where a save to <paramref name="path"/> goes: the final target when the path is a link to an ordinary
    /// file (or to nothing yet), else the path itself.
    /// </summary>
    public static string WriteTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null)
            {
                return path;
            }

            FileSystemInfo? final = info.ResolveLinkTarget(returnFinalTarget: true);
            if (final is null)
            {
                return path;
            }

            FileKindOf kind = FileKind.Of(final.FullName, out _);
            return kind is FileKindOf.Regular or FileKindOf.Missing ? final.FullName : path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    /// <summary>A set-aside name beside <paramref name="path"/> that no file holds yet.</summary>
    public static string AsideName(string path)
    {
        string stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
        string name = stem;
        for (int i = 2; File.Exists(name) || Directory.Exists(name) || IsLink(name); i++)
        {
            name = stem + "-" + i;
        }

        return name;
    }

    /// <summary>
    /// Moves the entry at <paramref name="path"/> (a file, a pipe, a folder or a link itself) to a new set-aside
    /// name; returns that name, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            string aside = AsideName(path);
            try
            {
                if (Directory.Exists(path) && !IsLink(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another set-aside took the name in the meantime: pick the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Copies <paramref name="data"/> to a new set-aside name beside <paramref name="path"/>; null when it could not.</summary>
    public static string? CopyAside(string path, byte[] data)
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            string aside = AsideName(path);
            try
            {
                using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(data);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The key names a damaged file seems to hold, for the log: at most <see cref="MaxLostKeysText"/> characters.</summary>
    public static string LostKeys(byte[]? data)
    {
        if (data is null || data.Length == 0)
        {
            return "all";
        }

        var text = new StringBuilder();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int more = 0;
        foreach (Match m in KeyName().Matches(Encoding.UTF8.GetString(data)))
        {
            string name = m.Groups[1].Value;
            if (!seen.Add(name))
            {
                continue;
            }

            if (text.Length + name.Length + 2 > MaxLostKeysText)
            {
                more++;
                continue;
            }

            text.Append(text.Length == 0 ? "" : ", ").Append(name);
        }

        if (text.Length == 0)
        {
            return "all";
        }

        return more == 0 ? text.ToString() : $"{text} and {more} more";
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Plain key names only: a name of printable characters up to 64 long, so junk is not quoted.
    [GeneratedRegex("\"([A-Za-z0-9_\\-\\.]{1,64})\"\\s*:")]
    private static partial Regex KeyName();
}
