namespace StarRelay.Game.Base.Records;

/// <summary>How a flight ended, as the relay record keeps it.</summary>
public enum FlightEnd
{
    /// <summary>The astronaut's Mind ran out.</summary>
    MindRanOut,

    /// <summary>The Mind was handed over to the base from the pause screen.</summary>
    HandOver,

    /// <summary>The flight that rescued the radio operator.</summary>
    Rescue,

    /// <summary>The ending flight.</summary>
    Ending,
}

/// <summary>A planet observed in a flight: its universe (1 to 3), its number in it, and whether it was new.</summary>
public sealed record ObservedPlanet(int Universe, int Index, bool New);

/// <summary>
/// One astronaut of the relay record: who flew, where and how far, what Mind went in and came back, what was
/// found, and the path flown (world points sampled every few units). Written once, at the end of the flight.
/// </summary>
public sealed class FlightRecordEntry
{
    /// <summary>The astronaut's number.</summary>
    public int Astronaut { get; set; }

    /// <summary>The story chapter at the end of the flight.</summary>
    public int Chapter { get; set; }

    /// <summary>The launch heading in degrees.</summary>
    public int Heading { get; set; }

    /// <summary>The farthest distance from the launch site reached, in world units.</summary>
    public float Distance { get; set; }

    /// <summary>The Mind the astronaut took off with.</summary>
    public int MindGiven { get; set; }

    /// <summary>Mind gathered from stardust.</summary>
    public int MindFromStardust { get; set; }

    /// <summary>Mind gained by observing planets.</summary>
    public int MindFromPlanets { get; set; }

    /// <summary>Mind handed over to the base (0 unless the flight ended by a hand-over).</summary>
    public int MindHandedOver { get; set; }

    /// <summary>How the flight ended.</summary>
    public FlightEnd End { get; set; }

    /// <summary>The planets observed, in the order they were observed.</summary>
    public List<ObservedPlanet> Planets { get; set; } = new();

    /// <summary>The note unlocked by the flight, or 0.</summary>
    public int Note { get; set; }

    /// <summary>The boosters fitted (1 to 3).</summary>
    public List<int> Boosters { get; set; } = new();

    /// <summary>The durability level flown with.</summary>
    public int DefensiveLevel { get; set; }

    /// <summary>The field-of-vision level flown with.</summary>
    public int VisionLevel { get; set; }

    /// <summary>The path flown: x and y of world points from the launch site outwards, at most <see cref="FlightRecorder.MaxPoints"/>.</summary>
    public List<float[]> Path { get; set; } = new();

    /// <summary>True when the flight observed a planet it had not seen before.</summary>
    public bool FoundNew => Planets.Exists(p => p.New);
}
