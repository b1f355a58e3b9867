using System.Text;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Resources;
using StarRelay.Engine.Storage;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Keeps the painted pictures in the user's cache folder, one PNG file each, so later starts read them
/// instead of painting again. The folder name carries a hash of the game assembly and the planet data, so
/// any change to the painters or the planets paints afresh. A picture is written as soon as it is painted
/// (as background work), so a cache filled only in part still serves what it has. Each file is written
/// as the save is (<see cref="SaveFileIo.WriteAtomically"/>: under a temporary name, renamed when whole) but
/// not flushed to disk, since a lost file is only painted again; so a killed game leaves no half file under a
/// picture's name, and a file that still reads wrong (its checksums or its size) is set aside and the picture
/// painted again. A file that cannot be read or written is ignored, and the picture painted instead.
/// </summary>
public sealed class ArtCache
{
    private static readonly Lazy<BackgroundWork> OwnWriter = new(() => new BackgroundWork("picture cache", 1));
    private static readonly TimeSpan StaleTemporary = TimeSpan.FromMinutes(10);
    private readonly object _gate = new();
    private readonly List<Task> _writes = new();
    private readonly BackgroundWork _writer;

    /// <summary>A cache in the given folder (made when the first picture is written), written by <paramref name="writer"/> (else a thread of its own).</summary>
    public ArtCache(string folder, BackgroundWork? writer = null)
    {
        Directory = folder;
        _writer = writer ?? OwnWriter.Value;
    }

    /// <summary>The cache's own folder.</summary>
    public string Directory { get; }

    /// <summary>The game's cache folder: $XDG_CACHE_HOME/StarRelay, else ~/.cache/StarRelay (local app data on Windows).</summary>
    public static string Root => Path.Combine(UserCacheFolder, "StarRelay");

    /// <summary>The user's cache folder that <see cref="Root"/> is in, shared with other programs (the GL driver's cache lives there too).</summary>
    public static string UserCacheFolder
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            return !string.IsNullOrEmpty(xdg) ? xdg
                : OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }
    }

    /// <summary>
    /// The cache for the given planet data text under <paramref name="root"/>, written by <paramref name="writer"/>;
    /// caches of other builds there are removed, and temporary files a killed run left behind.
    /// </summary>
    public static ArtCache For(string planetJson, string root, BackgroundWork? writer = null)
    {
        Guid mvid = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId;
        ulong hash = Fingerprint(Encoding.UTF8.GetBytes(mvid + "\n" + planetJson));
        var cache = new ArtCache(Path.Combine(root, "art-" + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture)), writer);
        cache.RemoveOthers(root);
        cache.RemoveStaleTemporaries();
        return cache;
    }

    /// <summary>The cached picture of a name if its file is intact and of the expected size, else null.</summary>
    public ImageData? TryLoad(string name, int width, int height)
    {
        string file = FileOf(name);
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            ImageData? img = PngCodec.Decode(name, File.ReadAllBytes(file));
            if (img is null)
            {
                // a checksum or the structure is wrong: never read again, kept for a look
                Log.Warning($"picture cache file {file} is damaged; set aside, painting it afresh");
                SetAside(file);
                return null;
            }

            if (img.Width == width && img.Height == height)
            {
                return img;
            }

            Log.Warning($"picture cache file {file} is {img.Width}x{img.Height}, not {width}x{height}; painting it afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache file {file} unreadable ({e.Message}); painting it afresh");
        }

        return null;
    }

    /// <summary>True when the cache has a file for the picture (not checked for damage).</summary>
    public bool Has(string name) => File.Exists(FileOf(name));

    /// <summary>Writes a picture to the cache as background work (atomically); failures are logged and ignored.</summary>
    public void SaveLater(ImageData image)
    {
        lock (_gate)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(_writer.Run(() => Save(image)));
        }
    }

    /// <summary>Lets held writes run and waits for those asked so far (at most <paramref name="timeout"/>); true when all finished.</summary>
    public bool Flush(TimeSpan timeout)
    {
        _writer.Release();
        Task[] pending;
        lock (_gate)
        {
            pending = _writes.ToArray();
        }

        try
        {
            return Task.WaitAll(pending, timeout);
        }
        catch (AggregateException e)
        {
            Log.Warning($"picture cache not fully written: {e.InnerException?.Message}");
            return false;
        }
    }

    /// <summary>Writes a picture to the cache now (atomically); failures are logged and ignored.</summary>
    public void Save(ImageData image)
    {
        string file = FileOf(image.Name);
        try
        {
            SaveFileIo.WriteAtomically(file, PngCodec.Encode(image), flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache file {file} not written: {e.Message}");
        }
    }

    /// <summary>
    /// The pictures the first frame of a scene showed when a start last wrote them down (see
    /// <see cref="RememberShownFirst"/>); empty when none did or the list cannot be read. Read at start-up.
    /// </summary>
    public IReadOnlyList<string> ShownFirst(string scene)
    {
        if (ShownFirstFile(scene) is not { } file)
        {
            return [];
        }

        try
        {
            return File.Exists(file) ? File.ReadAllLines(file).Where(n => n.Length > 0).ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache list {file} unreadable: {e.Message}");
            return [];
        }
    }

    /// <summary>Writes down the pictures the first frame of a scene showed (when they differ from the list kept), for later starts to read ahead.</summary>
    public void RememberShownFirst(string scene, IEnumerable<string> names)
    {
        List<string> sorted = names.Order(StringComparer.Ordinal).ToList();
        if (ShownFirstFile(scene) is not { } file || sorted.SequenceEqual(ShownFirst(scene).Order(StringComparer.Ordinal)))
        {
            return;
        }

        try
        {
            // One name a line, each line ended, as the list is read back.
            SaveFileIo.WriteAtomically(file, Encoding.UTF8.GetBytes(string.Concat(sorted.Select(n => n + Environment.NewLine))), flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache list {file} not written: {e.Message}");
        }
    }

    /// <summary>Bytes the cache's files take on disk.</summary>
    public long SizeOnDisk() =>
        System.IO.Directory.Exists(Directory) ? new DirectoryInfo(Directory).EnumerateFiles("*.png").Sum(f => f.Length) : 0;

    private string FileOf(string name) => Path.Combine(Directory, name + ".png");

    // Scene names are plain words; anything else never names a file.
    private string? ShownFirstFile(string scene) =>
        scene.Length > 0 && scene.All(char.IsAsciiLetterOrDigit) ? Path.Combine(Directory, "first-" + scene + ".txt") : null;

    // Caches of other builds, and the single-file caches of older ones, would only fill the disk.
    private void RemoveOthers(string root)
    {
        try
        {
            if (!System.IO.Directory.Exists(root))
            {
                return;
            }

            foreach (string old in System.IO.Directory.GetFiles(root, "art-*.bin"))
            {
                TryDelete(old);
            }

            foreach (string dir in System.IO.Directory.GetDirectories(root, "art-*"))
            {
                if (Path.GetFullPath(dir) != Path.GetFullPath(Directory))
                {
                    System.IO.Directory.Delete(dir, recursive: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"old picture caches in {root} not removed: {e.Message}");
        }
    }

    // Kept beside the cache for a look, under a name no lookup reads; one such file a picture at most.
    private static void SetAside(string file)
    {
        try
        {
            File.Move(file, file + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not set {file} aside: {e.Message}");
            TryDelete(file);
        }
    }

    // A temporary file is renamed as soon as it is whole; one left for long belongs to a run that was killed
    // (another copy of the game may be writing the younger ones: the cache has no lock).
    private void RemoveStaleTemporaries() => SaveFileIo.RemoveTemporaries(Directory, null, StaleTemporary);

    // FNV-1a over the bytes: the folder name only has to change when they do. A cryptographic hash would load
    // the system's crypto library on the way to the first frame, which cost tens of milliseconds.
    private static ulong Fingerprint(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in data)
        {
            h = (h ^ b) * 1099511628211UL;
        }

        return h;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove {file}: {e.Message}");
        }
    }
}
