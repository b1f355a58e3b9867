namespace StarRelay.Game.Flight;

/// <summary>
/// The probe's model parts as the flight uses them: which booster each falling casing belongs to and how
/// it is pushed away, and which part spins. Placement and size of every picture come from the art's
/// probe layout.
/// </summary>
public static class ProbeParts
{
    /// <summary>The falling casings: layout name, booster number, sideways push, torque.</summary>
    public static readonly IReadOnlyList<Casing> Casings =
    [
        new("casing_b1_l", 1, -6f, 0.6f),
        new("casing_b1_r", 1, 6f, -0.6f),
        new("casing_b2", 2, 0f, 0.4f),
    ];

    /// <summary>
    /// Parts carried by a casing, which leave with it when it drops: the second stage is the ring and its six
    /// small rockets, spent together, so the probe flies on without them.
    /// </summary>
    public static readonly IReadOnlyList<(string Casing, string[] Parts)> StageParts =
    [
        ("casing_b2", ["b2_c", "b2_1", "b2_2", "b2_3", "b2_4", "b2_5", "b2_6"]),
    ];

    /// <summary>The part that spins slowly (the sensor dish of field-of-vision level 4).</summary>
    public const string SpinningPart = "f4";

    /// <summary>Degrees the spinning part turns per physics step.</summary>
    public const float SpinSpeed = 1.5f;

    /// <summary>Physics steps between the end of a stage and the drop of its casings.</summary>
    public const int StepsToDisconnect = 30;

    /// <summary>One detachable casing.</summary>
    public readonly record struct Casing(string Part, int Booster, float Push, float Torque);
}
