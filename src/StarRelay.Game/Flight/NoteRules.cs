namespace StarRelay.Game.Flight;

/// <summary>
/// The heading-and-distance tables of the note searches. The flight controller searches the two stardust
/// tables while the probe is inside a stardust area; the note manager runs the cosmic-dust and lost-flight
/// tables once when the flight ends. Rows are tested in order and the last one that holds wins.
/// </summary>
public static class NoteRules
{
    /// <summary>Notes found inside a stardust-dense area.</summary>
    public static readonly NoteRule[] StardustDense =
    [
        new(112, 348, 352, 170f, 200f),
        new(111, 10, 12, 180f, 300f),
        new(204, 144, 144, 690f, 800f),
        new(205, 326, 328, 630f, 800f),
        new(206, 7, 9, 500f, 600f),
        new(306, 198, 198, 1000f, 1100f),
        new(317, 78, 85, 1000f, 1200f),
    ];

    /// <summary>Notes found inside a stardust-few area.</summary>
    public static readonly NoteRule[] StardustFew =
    [
        new(114, 254, 270, 200f, 260f),
        new(118, 278, 280, 200f, 400f),
        new(211, 272, 300, 500f, 650f),
        new(307, 95, 101, 1000f, 1100f),
        new(308, 222, 226, 1100f, 1300f),
    ];

    /// <summary>Notes of a flight that ends inside cosmic dust.</summary>
    public static readonly NoteRule[] CosmicDust =
    [
        new(107, 102, 140, 150f, 200f),
        new(116, 273, 314, 150f, 180f),
        new(117, 14, 36, 330f, 390f),
        new(209, 100, 120, 700f, 850f),
        new(210, 277, 288, 700f, 850f),
        new(314, 42, 52, 1150f, 1400f),
        new(315, 301, 320, 1100f, 1250f),
        new(316, 119, 128, 1050f, 1250f),
    ];

    /// <summary>Notes of a flight lost with little Mind left, no planet observed, before the rescue.</summary>
    public static readonly NoteRule[] LostFlight =
    [
        new(105, 68, 72, 200f, 500f),
        new(115, 203, 207, 300f, 500f),
        new(207, 23, 31, 850f, 1000f),
        new(208, 193, 201, 850f, 1000f),
        new(310, 74, 84, 1450f, 1600f),
        new(311, 5, 20, 1400f, 1600f),
        new(312, 100, 113, 1300f, 1600f),
        new(313, 227, 233, 1300f, 1600f),
        new(108, 225, 260, 89f, 106f),
        new(110, 165, 225, 235f, 260f),
        new(202, 251, 264, 530f, 600f),
    ];

    /// <summary>Note unlocked by the first flight after Earth was found (chapter 301).</summary>
    public const int AfterEarthNote = 201;

    /// <summary>Note unlocked by the first flight after the rescue (chapter 1000).</summary>
    public const int AfterRescueNote = 301;

    /// <summary>Note unlocked when every planet of the three universes has been observed.</summary>
    public const int AllPlanetsNote = 318;

    /// <summary>Note of a flight that ends inside the first grade of large debris.</summary>
    public const int BossDebris000Note = 109;

    /// <summary>Note of a flight that ends inside the second grade of large debris.</summary>
    public const int BossDebris001Note = 203;
}
