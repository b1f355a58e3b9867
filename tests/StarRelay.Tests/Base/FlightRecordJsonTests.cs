/*
 * Compares FlightRecordJson.Write with JsonSerializer over the same flights and the same options,
 * then reads the written bytes back. Records supplies the flights and Flight fills in the fields a
 * case does not name. A field added to the entry has to be written by both in the same place and
 * form, or the byte comparison fails.
 */
using System.Text.Json;
using StarRelay.Game.Base.Records;

namespace StarRelay.Tests.Base;

/// <summary>The record's writer writes what the serializer would, so the file reads back and does not change by a byte.</summary>
public sealed class FlightRecordJsonTests
{
    /// <summary>
    /// Derives most figures from the astronaut's number so that entries differ: astronaut 2 gets
    /// heading 357, 1002 Mind given and note 200. The vision level of -1 covers a negative number.
    /// </summary>
    private static FlightRecordEntry Flight(int astronaut, FlightEnd end, float distance, ObservedPlanet[] planets, int[] boosters, float[][] path) => new()
    {
        Astronaut = astronaut,
        Chapter = astronaut % 7,
        Heading = 359 - astronaut,
        Distance = distance,
        MindGiven = 1000 + astronaut,
        MindFromStardust = 444,
        MindFromPlanets = 150,
        MindHandedOver = end == FlightEnd.HandOver ? 52 : 0,
        End = end,
        Planets = planets.ToList(),
        Note = astronaut * 100,
        Boosters = boosters.ToList(),
        DefensiveLevel = 3,
        VisionLevel = -1,
        Path = path.ToList(),
    };

    /// <summary>
    /// Covers no flights at all, empty lists, path points of zero, two and three numbers, and
    /// floats that are awkward to print: 1e-7, negative zero and the largest finite one.
    /// </summary>
    public static TheoryData<FlightRecordEntry[]> Records() => new()
    {
        Array.Empty<FlightRecordEntry>(),
        new[] { Flight(1, FlightEnd.MindRanOut, 545.3f, new[] { new ObservedPlanet(1, 2, true), new ObservedPlanet(1, 0, false) }, new[] { 1, 3 }, new[] { new[] { 0f, 0f }, new[] { -12.5f, 300.1f }, new[] { 1e-7f, -0f } }) },
        new[]
        {
            Flight(2, FlightEnd.HandOver, 0f, Array.Empty<ObservedPlanet>(), Array.Empty<int>(), Array.Empty<float[]>()),
            Flight(3, FlightEnd.Rescue, 3.4028235e38f, new[] { new ObservedPlanet(3, 11, false) }, new[] { 2 }, new[] { new[] { 1234.5f, -0.1f, 7f } }),
            Flight(4, FlightEnd.Ending, 2400.9f, new[] { new ObservedPlanet(2, 5, true) }, new[] { 1, 2, 3 }, new[] { new[] { 0.3f, 0.7f } }),
            Flight(5, (FlightEnd)9, 1.5f, Array.Empty<ObservedPlanet>(), Array.Empty<int>(), new[] { Array.Empty<float>() }),
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_written_record_is_the_serializers_to_the_byte_and_reads_back(FlightRecordEntry[] flights)
    {
        byte[] written = FlightRecordJson.Write(FlightRecordBook.Format, flights);
        var file = new FlightRecordBook.RecordFile { Format = FlightRecordBook.Format, Flights = flights.ToList() };
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(file, FlightRecordBook.Options), written);

        FlightRecordBook.RecordFile? back = JsonSerializer.Deserialize<FlightRecordBook.RecordFile>(written, FlightRecordBook.Options);
        // Lists are compared by length here; their contents are already covered by the byte
        // comparison.
        Assert.Equal(flights.Select(f => (f.Astronaut, f.End, f.Distance, f.Planets.Count, f.Path.Count)),
            back!.Flights!.Select(f => (f.Astronaut, f.End, f.Distance, f.Planets.Count, f.Path.Count)));
    }
}
