namespace StarRelay.Game.Art;

/// <summary>Proportions and colours of a character's eyes, brows and mouth, in that character's face units.</summary>
internal sealed record FeatureStyle(
    float EyeX,
    float EyeY,
    float EyeSpread,
    float EyeRx,
    float EyeRy,
    float MouthY,
    Rgba IrisTop,
    Rgba IrisBottom,
    Rgba Line,
    Rgba Brow,
    float LashWidth,
    float BrowWidth,
    float Scale)
{
    /// <summary>The operator: big bright teal eyes with dark lashes.</summary>
    public static readonly FeatureStyle Operator = new(128, 128, 26, 13.5f, 14.5f, 156,
        Rgba.Hex(0x1C4A7E), Rgba.Hex(0x52D0E6), Rgba.Hex(0x2E1E2A), Rgba.Hex(0x5A3430), 4.2f, 3.2f, 1f);

    /// <summary>The mechanic: smaller dark eyes, heavy brows.</summary>
    public static readonly FeatureStyle Mechanic = new(128, 128, 27, 10f, 10.5f, 160,
        Rgba.Hex(0x2E1C14), Rgba.Hex(0x7A4A2A), Rgba.Hex(0x2A1A16), Rgba.Hex(0x3A2418), 3.4f, 6.2f, 1f);
}
