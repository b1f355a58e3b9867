using System.Text.Json;

namespace StarRelay.Game.Content;

/// <summary>
/// Loads the planets of the three universes from Content/planets.json, <c>{"planets": [..]}</c>, and checks
/// them: 24, 28 and 32 planets with indices 0, 1, 2, .. in file order, each universe in its distance band,
/// values in range, no two planets crowding each other, every note number used once. Called when the flight
/// scene is built; a fault throws <see cref="ContentException"/> naming the file and the planet.
/// </summary>
public static class PlanetCatalog
{
    /// <summary>Number of planets in universes 1, 2 and 3 (item 0 is the first universe).</summary>
    public static readonly IReadOnlyList<int> PlanetsPerUniverse = [24, 28, 32];

    /// <summary>The farthest a planet may stand from the base.</summary>
    public const float MaxDistance = 1600f;

    /// <summary>Planets keep their centres this many times the sum of their radii apart.</summary>
    public const float MinSpacingFactor = 2.5f;

    /// <summary>Full path of the planet file in the installed content.</summary>
    public static string PathOf() => Path.Combine(AppContext.BaseDirectory, "Content", "planets.json");

    /// <summary>
    /// Loads and checks the installed planet file, in file order (universe 1 first). The start-up check, the
    /// planet painter and the flight scene all ask for it, often at once on different threads: they share one
    /// reading until the file changes on disk.
    /// </summary>
    public static IReadOnlyList<PlanetData> Load() => Load(out _);

    /// <summary>
    /// Loads and checks the installed planet file as <see cref="Load()"/> does, and gives the text the planets
    /// were read from (the picture cache is named after it), so that the file is read once.
    /// </summary>
    public static IReadOnlyList<PlanetData> Load(out string text)
    {
        string path = PathOf();
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            throw new ContentException(path, null, "the planet file is missing");
        }

        lock (LoadGate)
        {
            var stamp = (path, file.Length, file.LastWriteTimeUtc);
            if (_loaded is null || _loadedStamp != stamp)
            {
                string read = File.ReadAllText(path);
                _loaded = Parse(path, read);
                _loadedText = read;
                _loadedStamp = stamp;
            }

            text = _loadedText;
            return _loaded;
        }
    }

    private static readonly object LoadGate = new();
    private static IReadOnlyList<PlanetData>? _loaded;
    private static string _loadedText = string.Empty;
    private static (string Path, long Length, DateTime Written) _loadedStamp;

    /// <summary>
    /// Parses and checks the text of a planet file; <paramref name="fileName"/> only names the file in errors.
    /// </summary>
    public static IReadOnlyList<PlanetData> Parse(string fileName, string json)
    {
        PlanetFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, ContentJson.Default.PlanetFile);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, null, $"does not parse (line {e.LineNumber + 1}): {e.Message}", e);
        }

        if (file?.Planets is null)
        {
            throw new ContentException(fileName, null, "has no \"planets\" list");
        }

        var planets = new List<PlanetData>(file.Planets.Count);
        var counts = new int[PlanetsPerUniverse.Count];
        var notes = new Dictionary<int, string>();
        for (int k = 0; k < file.Planets.Count; k++)
        {
            PlanetEntry? entry = file.Planets[k];
            string name = entry is null ? $"planet #{k}" : $"planet {entry.Universe}-{entry.Index}";
            if (entry is null)
            {
                throw new ContentException(fileName, name, "is empty");
            }

            PlanetData planet = PlanetChecks.Build(fileName, name, entry, counts);
            if (planet.Note != 0 && !notes.TryAdd(planet.Note, name))
            {
                throw new ContentException(fileName, name, $"note {planet.Note} is already given by {notes[planet.Note]}");
            }

            PlanetChecks.CheckSpacing(fileName, name, planet, planets);
            planets.Add(planet);
        }

        for (int u = 0; u < counts.Length; u++)
        {
            if (counts[u] != PlanetsPerUniverse[u])
            {
                throw new ContentException(fileName, null,
                    $"universe {u + 1} has {counts[u]} planets, {PlanetsPerUniverse[u]} expected");
            }
        }

        return planets.AsReadOnly();
    }

    internal sealed class PlanetFile
    {
        public List<PlanetEntry?>? Planets { get; set; }
    }
}
