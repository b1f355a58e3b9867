namespace StarRelay.Game.Art;

/// <summary>
/// Where one probe picture sits: centre offset (<see cref="X"/>, <see cref="Y"/>) from the probe's centre and
/// size, in world units (y up, the probe pointing up), and its draw order (lower draws first, behind).
/// </summary>
public readonly record struct ProbePartPlacement(string Part, float X, float Y, float Width, float Height, int Order)
{
    /// <summary>The picture name of this part in the catalogue.</summary>
    public string ImageName => Part.StartsWith("casing_", StringComparison.Ordinal) ? Part : ArtNames.ProbePart(Part);
}

/// <summary>
/// The layout of the probe's pictures: the body and every purchasable part, so the parts stack into one
/// probe that grows with each purchase. The bare probe is about 3 units tall; boosters add below and beside.
/// Pictures are drawn at <see cref="PixelsPerUnit"/>.
/// </summary>
public static class ProbeLayout
{
    /// <summary>Pixels per world unit of every probe picture.</summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>Every probe picture: body, durability d*, field of vision f*, boosters b*, and the falling casings.</summary>
    public static readonly IReadOnlyList<ProbePartPlacement> Parts =
    [
        new("f6", 0, 0.825f, 1.7f, 0.85f, 0),
        new("b3", 0, -1.95f, 1.3f, 0.9f, 1),
        new("d6_1", -0.82f, -0.4f, 0.56f, 1.3f, 2),
        new("d6_2", 0.82f, -0.4f, 0.56f, 1.3f, 2),
        new("b2_1", -1.05f, -1.08f, 0.2f, 0.8f, 3),
        new("b2_2", -0.85f, -1.08f, 0.2f, 0.8f, 3),
        new("b2_3", -0.65f, -1.08f, 0.2f, 0.8f, 3),
        new("b2_4", 0.65f, -1.08f, 0.2f, 0.8f, 3),
        new("b2_5", 0.85f, -1.08f, 0.2f, 0.8f, 3),
        new("b2_6", 1.05f, -1.08f, 0.2f, 0.8f, 3),
        new("b2_c", 0, -1.1f, 2.4f, 0.25f, 4),
        new("d2_1", -0.52f, -0.7f, 0.5f, 0.9f, 5),
        new("d2_2", 0.52f, -0.7f, 0.5f, 0.9f, 5),
        new("b1_l", -0.5f, -0.85f, 0.45f, 1.2f, 6),
        new("b1_r", 0.5f, -0.85f, 0.45f, 1.2f, 6),
        new("casing_b1_l", -0.55f, -0.55f, 0.3f, 1.5f, 7),
        new("casing_b1_r", 0.55f, -0.55f, 0.3f, 1.5f, 7),
        new("b1_c", 0, -1.28f, 0.7f, 0.66f, 8),
        new("f5", 0, 0.95f, 1.4f, 0.8f, 9),
        new("f3", -0.52f, 0.56f, 0.56f, 0.56f, 10),
        new("body", 0, 0.025f, 0.8f, 2.45f, 11),
        new("d1_1", -0.35f, -0.45f, 0.2f, 0.66f, 12),
        new("d1_2", 0.35f, -0.45f, 0.2f, 0.66f, 12),
        new("casing_b2", 0, -0.6f, 1.6f, 0.36f, 13),
        new("d4", 0, -0.02f, 0.8f, 0.3f, 14),
        new("d5_1", -0.42f, 0.15f, 0.3f, 0.8f, 15),
        new("d5_2", 0.42f, 0.15f, 0.3f, 0.8f, 15),
        new("d3", 0, 1.1f, 0.5f, 0.45f, 16),
        new("f1", 0, 1.42f, 0.3f, 0.6f, 17),
        new("f2", 0.17f, 0.3f, 0.26f, 0.26f, 18),
        new("f4", 0, 0.72f, 0.4f, 0.4f, 19),
    ];

    /// <summary>
    /// The launch stand: centre offset from the probe centre and size in world units; drawn behind the probe
    /// (order −1). Its platform top is at y = −1.62 relative to the probe centre.
    /// </summary>
    public static readonly ProbePartPlacement Stand = new("launch_stand", 0, -1.2f, 4f, 4f, -1);

    /// <summary>The placement of a part (for example "d1_1", "f4", "b2_c", "body", "casing_b2").</summary>
    public static ProbePartPlacement Of(string part) => Parts.First(p => p.Part == part);

    /// <summary>Picture size in pixels of a placement.</summary>
    public static (int Width, int Height) PixelSize(ProbePartPlacement p) =>
        ((int)MathF.Round(p.Width * PixelsPerUnit), (int)MathF.Round(p.Height * PixelsPerUnit));
}
