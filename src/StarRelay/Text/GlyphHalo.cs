using System.Numerics;

namespace StarRelay.Text;

/// <summary>
/// The dark copies under a glyph (a shadow one way, an outline of four copies round it) drawn as one quad: the
/// glyph's quad grown to hold every copy, with the page coordinates carried on, and the distance of the outline's
/// copies in page texels (the shadow's is 4/3 of it). <see cref="GlyphHaloShader"/> samples the glyph at each copy's
/// place from there; the copies are all black and drawn before the glyph, so one pass darkens each pixel as much as
/// the copies one after the other did.
/// </summary>
public readonly record struct GlyphHalo(Vector2 Min, Vector2 Max, Vector2 Uv0, Vector2 Uv1, float Step)
{
    /// <summary>The outline's copies, in text units (u = the text's used size / 24), each way along both axes.</summary>
    public const float OutlineUnits = 1.5f;

    /// <summary>The shadow's copy, in text units: right and down by as much.</summary>
    public const float ShadowUnits = 2f;

    /// <summary>Steps are sent in 1/1024 texel on 16 bits: the largest that fits.</summary>
    public const float MaxStep = 65535f / StepScale;

    private const float StepScale = 1024f;

    /// <summary>
    /// The halo of a glyph drawn over the own-space box <paramref name="min"/>..<paramref name="max"/> (y up) with
    /// page coordinates <paramref name="uv0"/> (top left) .. <paramref name="uv1"/> (bottom right, v down), the page
    /// <paramref name="pageSide"/> texels square; <paramref name="unit"/> is the text's unit. Called as text is drawn.
    /// </summary>
    public static GlyphHalo Of(Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1, float unit, bool shadow, bool outline, int pageSide)
    {
        float around = outline ? OutlineUnits * unit : 0f;
        float beyond = MathF.Max(around, shadow ? ShadowUnits * unit : 0f);
        // Page units per own unit: the same along both axes (the glyph is scaled evenly), v running down.
        float perUnit = (uv1.X - uv0.X) / (max.X - min.X);
        var grownMin = new Vector2(min.X - around, min.Y - beyond);
        var grownMax = new Vector2(max.X + beyond, max.Y + around);
        var grownUv0 = new Vector2(uv0.X - around * perUnit, uv0.Y - around * perUnit);
        var grownUv1 = new Vector2(uv1.X + beyond * perUnit, uv1.Y + beyond * perUnit);
        return new GlyphHalo(grownMin, grownMax, grownUv0, grownUv1, OutlineUnits * unit * perUnit * pageSide);
    }

    /// <summary>The outline's step as the two bytes it travels in (low, high), 1/1024 texel each; at most <see cref="MaxStep"/>.</summary>
    public static (byte Low, byte High) StepBytes(float step)
    {
        int fixedPoint = (int)MathF.Round(Math.Clamp(step, 0f, MaxStep) * StepScale);
        return ((byte)(fixedPoint & 0xFF), (byte)(fixedPoint >> 8));
    }

    /// <summary>The step two bytes carry, as the shader reads it back.</summary>
    public static float StepOf(byte low, byte high) => (low + high * 256f) / StepScale;
}
