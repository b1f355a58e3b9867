using System.Runtime.InteropServices;

namespace StarRelay.Engine.Storage;

/// <summary>What a path names, as far as reading a save file is concerned.</summary>
public enum FileKindOf
{
    /// <summary>Nothing there (or a link to nothing).</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A pipe, a device, a socket: reading it may block or never end.</summary>
    Special,
}

/// <summary>
/// Looks at a path without opening it, so a named pipe cannot hang the reader and a link to an endless
/// device cannot be read at all. Links are followed. Used by the save store before it reads a file.
/// </summary>
public static class FileKind
{
    private const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Dir = 0x4000, BlockDevice = 0x6000, Reg = 0x8000;

    /// <summary>The kind of file at <paramref name="path"/> and its size in bytes (0 when not regular).</summary>
    public static FileKindOf Of(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsWindows() && TryStat(path, out int mode, out long length, out bool exists))
        {
            if (!exists)
            {
                return FileKindOf.Missing;
            }

            switch (mode & TypeMask)
            {
                case Reg:
                    size = length;
                    return FileKindOf.Regular;
                case Dir:
                    return FileKindOf.Directory;
                case Fifo or CharDevice or BlockDevice:
                    return FileKindOf.Special;
                default:
                    return FileKindOf.Special;
            }
        }

        // Windows (and a runtime without its native helper): folders and files are all there is.
        if (System.IO.Directory.Exists(path))
        {
            return FileKindOf.Directory;
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return FileKindOf.Missing;
        }

        size = info.Length;
        return FileKindOf.Regular;
    }

    private static bool TryStat(string path, out int mode, out long size, out bool exists)
    {
        mode = 0;
        size = 0;
        exists = false;
        // The runtime's own native helper has one structure layout on every Unix: flags, mode, uid, gid, size.
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0)
            {
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }

        exists = true;
        mode = BitConverter.ToInt32(buffer, 4);
        size = BitConverter.ToInt64(buffer, 16);
        return true;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
