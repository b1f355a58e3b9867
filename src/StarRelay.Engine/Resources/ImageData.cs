namespace StarRelay.Engine.Resources;

/// <summary>
/// A picture in memory: straight (non-premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// Made by the game's picture generators; the renderer uploads it once as a texture. A picture can be
/// deferred: it is then painted (or read from a cache) the first time its pixels are asked for, so runs
/// that never draw it never pay for it. Making is safe from several threads at once.
/// </summary>
public sealed class ImageData
{
    private readonly object _gate = new();
    private Func<ImageData>? _make;
    private byte[]? _pixels;
    private int _width, _height;

    /// <summary>Creates a transparent picture of the given size.</summary>
    public ImageData(string name, int width, int height)
    {
        CheckSize(name, width, height);
        Name = name;
        _width = width;
        _height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A deferred picture of a known size: <paramref name="make"/> runs once, when the pixels are first asked
    /// for, and gives the finished picture (whose own name does not matter).
    /// </summary>
    public ImageData(string name, int width, int height, Func<ImageData> make)
    {
        CheckSize(name, width, height);
        Name = name;
        _width = width;
        _height = height;
        _make = make;
    }

    /// <summary>Name under which resources and atlases find the picture.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => _width;

    /// <summary>Height in pixels.</summary>
    public int Height => _height;

    /// <summary>True once the pixels exist (always for a picture that was not deferred).</summary>
    public bool IsMade => Volatile.Read(ref _pixels) is not null;

    /// <summary>RGBA bytes, <c>(y * Width + x) * 4</c> for the pixel at (x, y), y counted from the top; makes a deferred picture.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Make();

    /// <summary>Bumped by whoever edits <see cref="Pixels"/> after upload, so the renderer uploads again.</summary>
    public int Version { get; set; }

    /// <summary>Makes a deferred picture now (no-op when made); returns its pixels.</summary>
    public byte[] Make()
    {
        lock (_gate)
        {
            if (_pixels is not null)
            {
                return _pixels;
            }

            ImageData made = _make!();
            if (made.Width != _width || made.Height != _height)
            {
                throw new InvalidDataException($"image '{Name}' was declared {_width}x{_height} but came out {made.Width}x{made.Height}");
            }

            Volatile.Write(ref _pixels, made.Pixels);
            _make = null;
            return _pixels;
        }
    }

    /// <summary>
    /// Gives a deferred picture the pixels of one made elsewhere (by background work on a copy of the
    /// catalogue, which nobody waits for); true when taken, false when the picture was made meanwhile.
    /// </summary>
    public bool Offer(ImageData made)
    {
        if (made.Width != _width || made.Height != _height)
        {
            throw new InvalidDataException($"image '{Name}' is {_width}x{_height}, offered {made.Width}x{made.Height}");
        }

        lock (_gate)
        {
            if (_pixels is not null)
            {
                return false;
            }

            Volatile.Write(ref _pixels, made.Pixels);
            _make = null;
            return true;
        }
    }

    private static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"image '{name}' must have a positive size, got {width}x{height}");
        }
    }
}
