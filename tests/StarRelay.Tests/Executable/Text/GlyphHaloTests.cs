using System.Numerics;
using StarRelay.Text;

namespace StarRelay.Tests.Executable.Text;

public sealed class GlyphHaloTests
{
    private const int Side = 4096;

    // The dark copies one by one: the glyph's quad moved by each offset (own units, y up), the same page box.
    private static IEnumerable<Vector2> CopyOffsets(float unit, bool shadow, bool outline)
    {
        if (shadow)
        {
            yield return new Vector2(2f * unit, -2f * unit);
        }

        if (outline)
        {
            foreach (Vector2 o in new Vector2[] { new(-1, -1), new(1, -1), new(-1, 1), new(1, 1) })
            {
                yield return o * (1.5f * unit);
            }
        }
    }

    // Page coordinates of an own-space point through a quad's corners (uv0 at the top left, v down).
    private static Vector2 UvAt(Vector2 p, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1) =>
        new(uv0.X + (p.X - min.X) / (max.X - min.X) * (uv1.X - uv0.X), uv0.Y + (max.Y - p.Y) / (max.Y - min.Y) * (uv1.Y - uv0.Y));

    public static TheoryData<float, float, bool, bool> Glyphs => new()
    {
        // unit (used size / 24), glyph scale (drawn size / 96), shadow, outline
        { 1f, 24f / 96f, true, true },
        { 1f, 24f / 96f, false, true },
        { 1.25f, 18f / 96f, true, true },
        { 0.75f, 40f / 96f, false, true },
        { 2f, 48f / 96f, true, false },
    };

    // Each pixel of the grown quad reads the glyph where each copy would: the quad holds every copy exactly (its
    // bounding box), its page coordinates run on as the glyph's do, and the shader's shifts by the step are the
    // copies' offsets in the page.
    [Theory]
    [MemberData(nameof(Glyphs))]
    public void One_quad_reads_every_copy_where_the_copy_drew_it(float unit, float scale, bool shadow, bool outline)
    {
        var min = new Vector2(10.25f, -31.5f);
        int w = 41, h = 57;
        var max = min + new Vector2(w, h) * scale;
        Vector2 uv0 = new Vector2(1203, 2222) / Side, uv1 = new Vector2(1203 + w, 2222 + h) / Side;

        GlyphHalo halo = GlyphHalo.Of(min, max, uv0, uv1, unit, shadow, outline, Side);

        Vector2[] offsets = CopyOffsets(unit, shadow, outline).ToArray();
        Vector2 lo = offsets.Aggregate(min, (a, o) => Vector2.Min(a, min + o)), hi = offsets.Aggregate(max, (a, o) => Vector2.Max(a, max + o));
        AssertNear(lo, halo.Min);
        AssertNear(hi, halo.Max);
        AssertNear(UvAt(halo.Min, min, max, uv0, uv1), UvAt(halo.Min, halo.Min, halo.Max, halo.Uv0, halo.Uv1), 0.001f / Side);
        AssertNear(UvAt(halo.Max, min, max, uv0, uv1), UvAt(halo.Max, halo.Min, halo.Max, halo.Uv0, halo.Uv1), 0.001f / Side);

        // As the shader shifts: the outline by (±d, ±d), the shadow by −(4/3 d) both ways, d the step in page units.
        float d = GlyphHalo.StepOf(GlyphHalo.StepBytes(halo.Step).Low, GlyphHalo.StepBytes(halo.Step).High) / Side;
        var shifts = new List<Vector2> { new(-d, -d), new(d, -d), new(-d, d), new(d, d), new(-d * 4f / 3f, -d * 4f / 3f) };
        var p = new Vector2(min.X + 0.3f * (max.X - min.X), min.Y + 0.6f * (max.Y - min.Y));
        foreach (Vector2 o in offsets)
        {
            // A pixel at p covered by the copy moved by o shows the glyph at p − o.
            Vector2 wanted = UvAt(p - o, min, max, uv0, uv1);
            Vector2 here = UvAt(p, halo.Min, halo.Max, halo.Uv0, halo.Uv1);
            Assert.Contains(shifts, s => Vector2.Distance(here + s, wanted) < 0.01f / Side);
        }
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(0.001f)]
    [InlineData(23.4567f)]
    [InlineData(GlyphHalo.MaxStep)]
    public void The_step_travels_in_two_bytes_to_a_thousandth_of_a_texel(float step)
    {
        (byte low, byte high) = GlyphHalo.StepBytes(step);
        Assert.InRange(GlyphHalo.StepOf(low, high), step - 0.5f / 1024f, step + 0.5f / 1024f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float within = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
    }
}
