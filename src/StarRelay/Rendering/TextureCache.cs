using Raylib_cs;
using StarRelay.Engine.Resources;

namespace StarRelay.Rendering;

/// <summary>
/// GPU textures of the resource store's pictures, uploaded on first use (with mipmaps, smooth filtering)
/// and again when a picture's version changes. A missing picture answers with no texture.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ImageData, (int Version, Texture2D Texture)> _textures = new();
    private readonly Dictionary<string, ImageData?> _byName = new();
    private ResourceStore _resources = new();
    private int _imageCount = -1;

    /// <summary>Looks pictures up in <paramref name="resources"/> from now on (the host's store); called every frame.</summary>
    public void Use(ResourceStore resources)
    {
        if (!ReferenceEquals(resources, _resources))
        {
            _resources = resources;
            _byName.Clear();
            _imageCount = -1;
        }
    }

    /// <summary>The texture of a picture name, or false when there is no such picture.</summary>
    public bool TryGet(string? name, out Texture2D texture, out ImageData? image)
    {
        texture = default;
        image = null;
        if (name is null)
        {
            return false;
        }

        // Pictures may be registered after the first lookup: forget the answers when the store grows.
        if (_resources.Images.Count != _imageCount)
        {
            _imageCount = _resources.Images.Count;
            _byName.Clear();
        }

        if (!_byName.TryGetValue(name, out image))
        {
            image = _resources.GetImage(name);
            _byName[name] = image;
        }

        if (image is null)
        {
            return false;
        }

        if (_textures.TryGetValue(image, out var entry) && entry.Version == image.Version)
        {
            texture = entry.Texture;
            return true;
        }

        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        texture = Upload(image);
        _textures[image] = (image.Version, texture);
        return true;
    }

    /// <summary>Uploads an RGBA picture as a mipmapped texture.</summary>
    public static Texture2D Upload(ImageData image)
    {
        Texture2D t;
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }

        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var e in _textures.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        _textures.Clear();
    }
}
