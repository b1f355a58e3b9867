namespace StarRelay.Engine.Resources;

/// <summary>
/// A picture in memory: straight (non-premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// Made by the game's picture generators at start-up; the renderer uploads it once as a texture.
/// </summary>
public sealed class ImageData
{
    /// <summary>Creates a transparent picture of the given size.</summary>
    public ImageData(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"image '{name}' must have a positive size, got {width}x{height}");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Name under which resources and atlases find the picture.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, <c>(y * Width + x) * 4</c> for the pixel at (x, y), y counted from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by whoever edits <see cref="Pixels"/> after upload, so the renderer uploads again.</summary>
    public int Version { get; set; }
}
