using System.Numerics;

namespace StarRelay.Game.Flight;

/// <summary>
/// Where the parts of the probe's model sit on its body (local units, +Y forward) and how large they are
/// drawn. Each part is drawn with the picture "probe_" + its name; the body with "probe_body".
/// </summary>
public static class ProbeParts
{
    /// <summary>Size of the body picture.</summary>
    public static readonly Vector2 BodySize = new(2.4f, 3.6f);

    /// <summary>Every part of the model: name, offset from the body's centre, drawn size, drawing order.</summary>
    public static readonly IReadOnlyList<Part> All =
    [
        new("d1_1", new(-1.35f, 0.4f), new(0.5f, 1.6f), 3),
        new("d1_2", new(1.35f, 0.4f), new(0.5f, 1.6f), 3),
        new("d2_1", new(-1.2f, -1.1f), new(0.6f, 1.0f), 3),
        new("d2_2", new(1.2f, -1.1f), new(0.6f, 1.0f), 3),
        new("d3", new(0f, -1.75f), new(2.2f, 0.5f), 4),
        new("d4", new(0f, 1.75f), new(1.8f, 0.5f), 4),
        new("d5_1", new(-1.75f, -0.3f), new(0.4f, 2.0f), 2),
        new("d5_2", new(1.75f, -0.3f), new(0.4f, 2.0f), 2),
        new("d6_1", new(-2.05f, 1.0f), new(0.5f, 1.3f), 2),
        new("d6_2", new(2.05f, 1.0f), new(0.5f, 1.3f), 2),
        new("f1", new(0f, 2.2f), new(0.5f, 0.5f), 5),
        new("f2", new(-0.6f, 2.1f), new(0.5f, 0.6f), 5),
        new("f3", new(0.6f, 2.1f), new(0.5f, 0.6f), 5),
        new("f4", new(0f, 0.6f), new(1.2f, 1.2f), 6),
        new("f5", new(-0.9f, 2.45f), new(0.4f, 0.9f), 5),
        new("f6", new(0.9f, 2.45f), new(0.4f, 0.9f), 5),
        new("b1_c", new(0f, -2.35f), new(1.2f, 1.0f), 1),
        new("b1_l", new(-0.75f, -2.25f), new(0.5f, 1.1f), 1),
        new("b1_r", new(0.75f, -2.25f), new(0.5f, 1.1f), 1),
        new("b2_c", new(0f, -3.05f), new(1.6f, 0.8f), 0),
        new("b2_1", new(-1.1f, -2.9f), new(0.35f, 0.8f), 0),
        new("b2_2", new(1.1f, -2.9f), new(0.35f, 0.8f), 0),
        new("b2_3", new(-1.45f, -2.6f), new(0.3f, 0.7f), 0),
        new("b2_4", new(1.45f, -2.6f), new(0.3f, 0.7f), 0),
        new("b2_5", new(-0.5f, -3.5f), new(0.4f, 0.4f), 0),
        new("b2_6", new(0.5f, -3.5f), new(0.4f, 0.4f), 0),
        new("b3", new(0f, -3.9f), new(2.0f, 1.2f), -1),
    ];

    /// <summary>The booster casings that drop away: name, picture, offset, size, booster number, sideways push, torque.</summary>
    public static readonly IReadOnlyList<Casing> Casings =
    [
        new("Casing_B1_L", "casing_b1_l", new(-1.55f, -1.6f), new(0.8f, 2.6f), 1, -6f, 0.6f),
        new("Casing_B1_R", "casing_b1_r", new(1.55f, -1.6f), new(0.8f, 2.6f), 1, 6f, -0.6f),
        new("Casing_B2", "casing_b2", new(0f, -3.2f), new(2.0f, 1.3f), 2, 0f, 0.4f),
    ];

    /// <summary>The part that spins slowly (the sensor dish of field-of-vision level 4).</summary>
    public const string SpinningPart = "f4";

    /// <summary>One part of the model.</summary>
    public readonly record struct Part(string Name, Vector2 Offset, Vector2 Size, int Order);

    /// <summary>One detachable casing.</summary>
    public readonly record struct Casing(string Name, string Sprite, Vector2 Offset, Vector2 Size, int Booster, float Push, float Torque);
}
