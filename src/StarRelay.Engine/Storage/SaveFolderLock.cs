namespace StarRelay.Engine.Storage;

/// <summary>
/// One game per save folder: a lock file held open, exclusively, for as long as the game runs. The system
/// releases it when the process ends in any way, a kill included, so a stale lock never blocks a start.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the save folder.</summary>
    public const string FileName = "save.lock";

    private readonly FileStream? _stream;

    private SaveFolderLock(FileStream? stream)
    {
        _stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock. Returns false when another running game holds it. A folder where no lock file
    /// can be made at all (read-only) is not refused here: the saves themselves will report that they fail.
    /// </summary>
    public static bool TryAcquire(string folder, out SaveFolderLock? held)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            held = new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            held = null;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = new SaveFolderLock(null);
            return true;
        }
    }

    /// <summary>Releases the folder; called when the game ends.</summary>
    public void Dispose() => _stream?.Dispose();
}
