using System.Buffers;
using System.Text.Json;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// Writes the relay record's file, byte for byte as the serializer writes it with the book's options (property
/// names in camel case and in declaration order, the end as a camel-case name, numbers as the writer writes
/// them), but straight to a JSON writer: the end of the first flight of a session does not pay for the
/// serializer's metadata of the record's types. Reading stays with the serializer.
/// </summary>
internal static class FlightRecordJson
{
    /// <summary>The file's bytes for a record of format <paramref name="format"/>; runs at the end of every flight.</summary>
    public static byte[] Write(int format, IReadOnlyList<FlightRecordEntry> flights)
    {
        var buffer = new ArrayBufferWriter<byte>(1024 + 2048 * flights.Count);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("format", format);
            w.WriteStartArray("flights");
            foreach (FlightRecordEntry? e in flights)
            {
                Entry(w, e);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void Entry(Utf8JsonWriter w, FlightRecordEntry? e)
    {
        if (e is null)
        {
            w.WriteNullValue();
            return;
        }

        w.WriteStartObject();
        w.WriteNumber("astronaut", e.Astronaut);
        w.WriteNumber("chapter", e.Chapter);
        w.WriteNumber("heading", e.Heading);
        w.WriteNumber("distance", e.Distance);
        w.WriteNumber("mindGiven", e.MindGiven);
        w.WriteNumber("mindFromStardust", e.MindFromStardust);
        w.WriteNumber("mindFromPlanets", e.MindFromPlanets);
        w.WriteNumber("mindHandedOver", e.MindHandedOver);
        w.WritePropertyName("end");
        End(w, e.End);
        Items(w, "planets", e.Planets, Planet);
        w.WriteNumber("note", e.Note);
        Items(w, "boosters", e.Boosters, (w, b) => w.WriteNumberValue(b));
        w.WriteNumber("defensiveLevel", e.DefensiveLevel);
        w.WriteNumber("visionLevel", e.VisionLevel);
        Items(w, "path", e.Path, Numbers);
        w.WriteBoolean("foundNew", e.FoundNew);
        w.WriteEndObject();
    }

    // A list property: null, or an array of its items.
    private static void Items<T>(Utf8JsonWriter w, string name, List<T>? items, Action<Utf8JsonWriter, T> item)
    {
        w.WritePropertyName(name);
        if (items is null)
        {
            w.WriteNullValue();
            return;
        }

        w.WriteStartArray();
        foreach (T x in items)
        {
            item(w, x);
        }

        w.WriteEndArray();
    }

    private static void Planet(Utf8JsonWriter w, ObservedPlanet? p)
    {
        if (p is null)
        {
            w.WriteNullValue();
            return;
        }

        w.WriteStartObject();
        w.WriteNumber("universe", p.Universe);
        w.WriteNumber("index", p.Index);
        w.WriteBoolean("new", p.New);
        w.WriteEndObject();
    }

    private static void Numbers(Utf8JsonWriter w, float[]? values)
    {
        if (values is null)
        {
            w.WriteNullValue();
            return;
        }

        w.WriteStartArray();
        foreach (float v in values)
        {
            w.WriteNumberValue(v);
        }

        w.WriteEndArray();
    }

    // A named end by its camel-case name, any other value as its number, as the string enum converter writes it.
    private static void End(Utf8JsonWriter w, FlightEnd end)
    {
        if (Enum.IsDefined(end))
        {
            w.WriteStringValue(JsonNamingPolicy.CamelCase.ConvertName(end.ToString()));
        }
        else
        {
            w.WriteNumberValue((int)end);
        }
    }
}
