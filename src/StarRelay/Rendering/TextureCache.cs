using Raylib_cs;
using StarRelay.Engine.Resources;

namespace StarRelay.Rendering;

/// <summary>
/// GPU textures of the resource store's pictures, uploaded on first use and again when a picture's version
/// changes. World pictures get mipmaps (trilinear filtering); pictures only the screen canvases draw, near
/// their own size, do without (bilinear) until the world asks for them too. Deferred pictures are made on
/// first use, or beforehand on all cores through <see cref="MakeAhead"/> or <see cref="BeginMaking"/>. A missing picture answers with
/// no texture.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ImageData, (int Version, Texture2D Texture, bool Mipmaps)> _textures = new();
    private readonly Dictionary<string, ImageData?> _byName = new();
    private readonly Dictionary<ImageData, (int Version, bool Opaque)> _opaque = new();
    private ResourceStore _resources = new();
    private int _imageCount = -1;

    /// <summary>The names of the pictures that have a texture.</summary>
    public IEnumerable<string> Uploaded => _textures.Keys.Select(i => i.Name);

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

    /// <summary>
    /// Makes the named pictures that are still deferred, in parallel, so that drawing them soon after does not
    /// make them one by one; names without a picture are skipped.
    /// </summary>
    public void MakeAhead(IEnumerable<string> names) => Parallel.ForEach(Unmade(names), img => img.Make());

    /// <summary>
    /// Begins making the named pictures that are still deferred on worker threads and returns at once, so that
    /// other pictures can be made meanwhile; drawing one before it is done waits for it.
    /// </summary>
    public Task BeginMaking(IEnumerable<string> names)
    {
        HashSet<ImageData> todo = Unmade(names);
        return todo.Count == 0 ? Task.CompletedTask : Task.Run(() => Parallel.ForEach(todo, img => img.Make()));
    }

    private HashSet<ImageData> Unmade(IEnumerable<string> names)
    {
        var todo = new HashSet<ImageData>();
        foreach (string name in names)
        {
            if (Find(name) is { IsMade: false } img)
            {
                todo.Add(img);
            }
        }

        return todo;
    }

    /// <summary>The picture of a name (an atlas sprite too), without making or uploading it; null when there is none.</summary>
    public ImageData? Find(string? name)
    {
        if (name is null)
        {
            return null;
        }

        // Pictures may be registered after the first lookup: forget the answers when the store grows.
        if (_resources.Images.Count != _imageCount)
        {
            _imageCount = _resources.Images.Count;
            _byName.Clear();
        }

        if (!_byName.TryGetValue(name, out ImageData? image))
        {
            image = _resources.GetImage(name);
            _byName[name] = image;
        }

        return image;
    }

    /// <summary>True when every pixel of the picture is fully opaque (makes a deferred picture; remembered per version).</summary>
    public bool IsOpaque(ImageData image)
    {
        if (_opaque.TryGetValue(image, out var known) && known.Version == image.Version)
        {
            return known.Opaque;
        }

        byte[] px = image.Pixels;
        bool opaque = true;
        for (int i = 3; i < px.Length && opaque; i += 4)
        {
            opaque = px[i] == 255;
        }

        _opaque[image] = (image.Version, opaque);
        return opaque;
    }

    /// <summary>The texture of a picture name, or false when there is no such picture; <paramref name="mipmaps"/> for world drawing.</summary>
    public bool TryGet(string? name, out Texture2D texture, out ImageData? image, bool mipmaps = true)
    {
        texture = default;
        image = Find(name);
        if (image is null)
        {
            return false;
        }

        if (_textures.TryGetValue(image, out var entry) && entry.Version == image.Version)
        {
            if (mipmaps && !entry.Mipmaps)
            {
                // Uploaded again with its levels: the id may change, and callers take it from here each frame.
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Upload(image, mipmaps: true);
                _textures[image] = (entry.Version, entry.Texture, true);
            }

            texture = entry.Texture;
            return true;
        }

        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        texture = Upload(image, mipmaps);
        _textures[image] = (image.Version, texture, mipmaps);
        return true;
    }

    /// <summary>Uploads an RGBA picture as a texture, mipmapped (trilinear, levels made here) or not (bilinear).</summary>
    public static Texture2D Upload(ImageData image, bool mipmaps = true)
    {
        byte[] pixels = mipmaps ? MipChain.Build(image.Pixels, image.Width, image.Height, 4) : image.Pixels;
        int levels = mipmaps ? MipChain.LevelCount(image.Width, image.Height) : 1;
        Texture2D t;
        fixed (byte* p = pixels)
        {
            t = TextureUpload.Load(p, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        Raylib.SetTextureFilter(t, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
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
