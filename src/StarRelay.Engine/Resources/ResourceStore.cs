using StarRelay.Engine.Audio;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Engine.Resources;

/// <summary>
/// Pictures, sprite atlases, sounds and shaders by name. Filled once at start-up by the game's generators
/// and the host; looked up by scenes. A missing name is logged once and answered with null.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, ImageData> _images = new();
    private readonly Dictionary<string, Dictionary<string, string>> _atlases = new();
    private readonly Dictionary<string, SoundData> _sounds = new();
    private readonly Dictionary<string, string> _shaders = new();
    private readonly HashSet<string> _reported = new();

    /// <summary>All pictures, for the gallery and the renderer.</summary>
    public IReadOnlyDictionary<string, ImageData> Images => _images;

    /// <summary>All sounds.</summary>
    public IReadOnlyDictionary<string, SoundData> Sounds => _sounds;

    /// <summary>Adds or replaces a picture under its name.</summary>
    public void Add(ImageData image) => _images[image.Name] = image;

    /// <summary>Adds or replaces a sound under its name.</summary>
    public void Add(SoundData sound) => _sounds[sound.Name] = sound;

    /// <summary>Adds a shader's source under a name ("GlitchShader/GlitchEffect").</summary>
    public void AddShader(string name, string source) => _shaders[name] = source;

    /// <summary>Adds a sprite atlas: sprite names mapped to picture names.</summary>
    public void AddAtlas(string name, Dictionary<string, string> sprites) => _atlases[name] = sprites;

    /// <summary>The picture of a name, or of "atlas:sprite"; null (logged once) when missing.</summary>
    public ImageData? GetImage(string? name)
    {
        if (name is null)
        {
            return null;
        }

        if (_images.TryGetValue(name, out ImageData? img))
        {
            return img;
        }

        int colon = name.IndexOf(':');
        if (colon > 0 && _atlases.TryGetValue(name[..colon], out var atlas) &&
            atlas.TryGetValue(name[(colon + 1)..], out string? picture) && _images.TryGetValue(picture, out img))
        {
            return img;
        }

        Report("picture", name);
        return null;
    }

    /// <summary>True when the atlas exists.</summary>
    public bool HasAtlas(string name) => _atlases.ContainsKey(name);

    /// <summary>Sprite names of an atlas (empty when the atlas is missing).</summary>
    public IReadOnlyCollection<string> AtlasSprites(string name) =>
        _atlases.TryGetValue(name, out var a) ? a.Keys : Array.Empty<string>();

    /// <summary>The sound of a name; null (logged once) when missing.</summary>
    public SoundData? GetSound(string name)
    {
        if (_sounds.TryGetValue(name, out SoundData? s))
        {
            return s;
        }

        Report("sound", name);
        return null;
    }

    /// <summary>The shader source of a name; null (logged once) when missing.</summary>
    public string? GetShader(string name)
    {
        if (_shaders.TryGetValue(name, out string? s))
        {
            return s;
        }

        Report("shader", name);
        return null;
    }

    private void Report(string kind, string name)
    {
        if (_reported.Add(kind + name))
        {
            Log.Warning($"missing {kind} '{name}'");
        }
    }
}
