namespace StarRelay.Game.Art;

/// <summary>The colours of one of the three universes, shared by its backdrop, nebulae and map emblem.</summary>
public sealed record UniversePalette(Rgba Deep, Rgba Mid, Rgba CloudA, Rgba CloudB, Rgba Accent, Rgba StarTint)
{
    /// <summary>First universe: blue and teal.</summary>
    public static readonly UniversePalette First = new(
        Rgba.Hex(0x03081A), Rgba.Hex(0x0B2147), Rgba.Hex(0x1B9DB8), Rgba.Hex(0x3658D8), Rgba.Hex(0x7FE6F0), Rgba.Hex(0xCFE8FF));

    /// <summary>Second universe: violet and magenta.</summary>
    public static readonly UniversePalette Second = new(
        Rgba.Hex(0x0A0520), Rgba.Hex(0x241048), Rgba.Hex(0xC23A9E), Rgba.Hex(0x6B3BD6), Rgba.Hex(0xF29BE8), Rgba.Hex(0xF0DDFF));

    /// <summary>Third universe: deep red and gold.</summary>
    public static readonly UniversePalette Third = new(
        Rgba.Hex(0x10040A), Rgba.Hex(0x33101C), Rgba.Hex(0xB82E3C), Rgba.Hex(0xE09A3A), Rgba.Hex(0xFFD27A), Rgba.Hex(0xFFE8CC));

    /// <summary>The palette of universe 1, 2 or 3.</summary>
    public static UniversePalette Of(int universe) => universe switch
    {
        2 => Second,
        3 => Third,
        _ => First,
    };
}
