using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Storage;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// The relay record: every astronaut's flight, oldest first, kept in "record.json" beside the save and written
/// atomically like it (what a write killed midway left is removed when the record is read). A damaged or
/// unreadable record is set aside and a new one begun; the game never stops for it. Without a save folder (tests, some headless runs) the record lives in memory for the host's life.
/// One book per host, read when first asked for.
/// </summary>
public sealed class FlightRecordBook
{
    /// <summary>The record's file name in the save folder.</summary>
    public const string FileName = "record.json";

    /// <summary>The format written; a record of a later format is set aside rather than misread.</summary>
    public const int Format = 1;

    private static readonly ConditionalWeakTable<GameHost, FlightRecordBook> Books = new();

    private readonly List<FlightRecordEntry> _entries = new();

    /// <summary>A book for a file (null: in memory only), read at once.</summary>
    public FlightRecordBook(string? path)
    {
        FilePath = path;
        Load();
    }

    /// <summary>The record's file, or null when it is kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Every flight recorded, oldest first.</summary>
    public IReadOnlyList<FlightRecordEntry> Entries => _entries;

    /// <summary>The book of a host: beside its save file, or in memory when the save has no file.</summary>
    public static FlightRecordBook For(GameHost host) =>
        Books.GetValue(host, h => new FlightRecordBook(h.Save.Path is { } save ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(save))!, FileName) : null));

    /// <summary>Adds a flight at the end and writes the record; called once at the end of every flight.</summary>
    public void Append(FlightRecordEntry entry)
    {
        _entries.Add(entry);
        if (FilePath is null)
        {
            return;
        }

        try
        {
            SaveFileIo.WriteAtomically(FilePath, FlightRecordJson.Write(Format, _entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the flight record could not be written to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (FilePath is null)
        {
            return;
        }

        SaveFileIo.RemoveStaleTemporaries(FilePath);
        byte[]? data = SaveFileIo.Read(FilePath, out string? problem);
        if (data is null)
        {
            if (problem is not null)
            {
                SetAside(problem);
            }

            return;
        }

        try
        {
            RecordFile? file = JsonSerializer.Deserialize<RecordFile>(WellFormed(data), Options);
            if (file?.Flights is null || file.Format != Format || file.Flights.Exists(f => f is null))
            {
                SetAside(file is null ? "it is empty" : file.Format != Format ? $"it has format {file.Format}" : "it has no list of flights");
                return;
            }

            foreach (FlightRecordEntry entry in file.Flights)
            {
                // A hand-edited entry may leave out a list; it reads as empty rather than as a fault later on.
                entry.Planets ??= new List<ObservedPlanet>();
                entry.Boosters ??= new List<int>();
                entry.Path ??= new List<float[]>();
                entry.Path.RemoveAll(p => p is null || p.Length != 2);
                entry.Planets.RemoveAll(p => p is null);
                _entries.Add(entry);
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or NotSupportedException or ArgumentException)
        {
            SetAside(e.Message);
        }
    }

    // Text the parser can take: strict UTF-8, so a damaged byte is a fault rather than a replacement character.
    private static string WellFormed(byte[] data) => new UTF8Encoding(false, true).GetString(data);

    private void SetAside(string problem)
    {
        string? moved = SaveFileIo.MoveAside(FilePath!);
        Log.Warning($"the flight record {FilePath} could not be read ({problem}); " +
            (moved is not null ? $"it was moved to {moved} and a new record begins" : "it is ignored and a new record begins"));
    }

    /// <summary>How the record is read (and how its writer's output reads back).</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file as the serializer sees it.</summary>
    internal sealed class RecordFile
    {
        public int Format { get; set; }

        public List<FlightRecordEntry>? Flights { get; set; }
    }
}
