using System.Text.Json;
using StarRelay.Game.Flight;

namespace StarRelay.Game.Content;

/// <summary>
/// Loads the flight's trigger areas from Content/areas.json, <c>{"areas": [{"name", "tag", "heading",
/// "distance", "radius", "sprite"}, ..]}</c>, and checks them: known tags (the planets own their "Star"
/// areas), unique names, headings 0 to 359, distances and radii in range, the launch site left free,
/// hazards drawn with a picture of their kind, at least one rescue spot. A fault throws
/// <see cref="ContentException"/> naming the file and the area.
/// </summary>
public static class AreaCatalog
{
    /// <summary>Tags an area of the file may carry.</summary>
    public static readonly IReadOnlyList<string> Tags =
        ["StardustDenseArea", "StardustFewArea", "CosmicDust", "BossDebris_000", "BossDebris_001", "BossDebris_002", "RescueEvent"];

    /// <summary>The farthest an area's centre may stand from the launch site.</summary>
    public const float MaxDistance = 1700f;

    /// <summary>Radius of the launch site that no area may reach into.</summary>
    public const float LaunchClearance = 30f;

    /// <summary>Full path of the area file in the installed content.</summary>
    public static string PathOf() => Path.Combine(AppContext.BaseDirectory, "Content", "areas.json");

    /// <summary>Loads and checks the installed area file, in file order.</summary>
    public static IReadOnlyList<AreaData> Load()
    {
        string path = PathOf();
        if (!File.Exists(path))
        {
            throw new ContentException(path, null, "the area file is missing");
        }

        return Parse("areas.json", File.ReadAllText(path));
    }

    /// <summary>Parses and checks the text of an area file; <paramref name="fileName"/> only names the file in errors.</summary>
    public static IReadOnlyList<AreaData> Parse(string fileName, string json)
    {
        AreaFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, ContentJson.Default.AreaFile);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, null, $"does not parse (line {e.LineNumber + 1}): {e.Message}", e);
        }

        if (file?.Areas is null)
        {
            throw new ContentException(fileName, null, "has no \"areas\" list");
        }

        var areas = new List<AreaData>(file.Areas.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < file.Areas.Count; k++)
        {
            AreaEntry? e = file.Areas[k];
            string entry = string.IsNullOrWhiteSpace(e?.Name) ? $"area #{k}" : $"area '{e!.Name}'";
            AreaData area = Build(fileName, entry, e);
            if (!names.Add(area.Name))
            {
                throw new ContentException(fileName, entry, "the name is used twice");
            }

            areas.Add(area);
        }

        if (!areas.Exists(a => a.Tag == "RescueEvent"))
        {
            throw new ContentException(fileName, null, "has no \"RescueEvent\" area");
        }

        return areas;
    }

    private static AreaData Build(string file, string entry, AreaEntry? e)
    {
        if (e is null)
        {
            throw new ContentException(file, entry, "is empty");
        }

        if (string.IsNullOrWhiteSpace(e.Name))
        {
            throw new ContentException(file, entry, "has no name");
        }

        string tag = e.Tag ?? throw new ContentException(file, entry, "has no tag");
        if (tag == "Star")
        {
            throw new ContentException(file, entry, "\"Star\" areas belong to the planets, not to this file");
        }

        if (!Tags.Contains(tag))
        {
            throw new ContentException(file, entry, $"unknown tag '{tag}' (tags are compared exactly)");
        }

        int heading = e.Heading ?? throw new ContentException(file, entry, "has no heading");
        float distance = e.Distance ?? throw new ContentException(file, entry, "has no distance");
        float radius = e.Radius ?? throw new ContentException(file, entry, "has no radius");
        if (heading < 0 || heading > 359)
        {
            throw new ContentException(file, entry, $"heading {heading} is outside 0 to 359");
        }

        if (!(distance > 0f && distance <= MaxDistance))
        {
            throw new ContentException(file, entry, $"distance {distance} is outside 0 to {MaxDistance}");
        }

        if (!(radius > 0f && radius <= 300f))
        {
            throw new ContentException(file, entry, $"radius {radius} is outside 0 to 300");
        }

        if (distance - radius < LaunchClearance)
        {
            throw new ContentException(file, entry, $"reaches within {LaunchClearance} of the launch site");
        }

        var area = new AreaData { Name = e.Name, Tag = tag, Heading = heading, Distance = distance, Radius = radius, Sprite = e.Sprite };
        CheckSprite(file, entry, area);
        return area;
    }

    private static void CheckSprite(string file, string entry, AreaData area)
    {
        string? prefix = area.Tag == "CosmicDust" ? "cosmic_dust_" : area.IsHazard ? "debris_" : null;
        if (prefix is null)
        {
            return;
        }

        string? s = area.Sprite;
        if (s is null || !s.StartsWith(prefix, StringComparison.Ordinal) || s.Length != prefix.Length + 1 || s[^1] < '0' || s[^1] > '2')
        {
            throw new ContentException(file, entry, $"a hazard needs a picture {prefix}0, {prefix}1 or {prefix}2 so that it can be seen");
        }
    }

    internal sealed class AreaFile
    {
        public List<AreaEntry?>? Areas { get; set; }
    }

    internal sealed class AreaEntry
    {
        public string? Name { get; set; }

        public string? Tag { get; set; }

        public int? Heading { get; set; }

        public float? Distance { get; set; }

        public float? Radius { get; set; }

        public string? Sprite { get; set; }
    }
}
