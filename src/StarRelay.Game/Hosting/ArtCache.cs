using System.Security.Cryptography;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Resources;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Keeps the painted pictures in the user's cache folder so later starts load them instead of painting
/// again. The file name carries a hash of the game assembly and the planet data, so any change to the
/// painters or the planets paints afresh. A cache that cannot be read or written is ignored.
/// </summary>
public static class ArtCache
{
    private const uint Magic = 0x53524131; // "SRA1"

    /// <summary>The cache folder: $XDG_CACHE_HOME/StarRelay, else ~/.cache/StarRelay (local app data on Windows).</summary>
    public static string Folder
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            string root = !string.IsNullOrEmpty(xdg) ? xdg
                : OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(root, "StarRelay");
        }
    }

    /// <summary>The cache file for the given planet data text.</summary>
    public static string FileFor(string planetJson)
    {
        Guid mvid = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId;
        byte[] hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(mvid + "\n" + planetJson));
        return Path.Combine(Folder, "art-" + Convert.ToHexString(hash, 0, 8).ToLowerInvariant() + ".bin");
    }

    /// <summary>The cached pictures, or null when there is no usable cache.</summary>
    public static Dictionary<string, ImageData>? TryLoad(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (r.ReadUInt32() != Magic)
            {
                return null;
            }

            int count = r.ReadInt32();
            var images = new Dictionary<string, ImageData>(count);
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                int w = r.ReadInt32(), h = r.ReadInt32();
                var img = new ImageData(name, w, h);
                if (r.Read(img.Pixels, 0, img.Pixels.Length) != img.Pixels.Length)
                {
                    return null;
                }

                images[name] = img;
            }

            return images;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"picture cache {file} unreadable ({e.Message}); painting afresh");
            return null;
        }
    }

    /// <summary>Writes the pictures to the cache (atomically); failures are logged and ignored.</summary>
    public static void Save(string file, IReadOnlyDictionary<string, ImageData> images)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            foreach (string old in Directory.GetFiles(Path.GetDirectoryName(file)!, "art-*.bin"))
            {
                if (old != file)
                {
                    File.Delete(old);
                }
            }

            string tmp = file + ".tmp";
            using (var w = new BinaryWriter(File.Create(tmp)))
            {
                w.Write(Magic);
                w.Write(images.Count);
                foreach (ImageData img in images.Values)
                {
                    w.Write(img.Name);
                    w.Write(img.Width);
                    w.Write(img.Height);
                    w.Write(img.Pixels);
                }
            }

            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache {file} not written: {e.Message}");
        }
    }
}
