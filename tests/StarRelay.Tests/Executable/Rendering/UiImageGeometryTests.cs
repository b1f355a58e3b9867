/*
 * Checks the arithmetic behind three ways of drawing a UI image: a radial fill, a nine-slice and a
 * fit that keeps the picture's aspect. Each function works from plain box edges, with y pointing
 * up, and needs no window or texture. RadialFan and Slice write into spans that the caller
 * supplies.
 */
using System.Numerics;
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public class UiImageGeometryTests
{
    /// <summary>
    /// A 100 x 50 box round the origin, so the fan starts at the middle of the top edge, (0, 25).
    /// </summary>
    private static readonly Vector2 Min = new(-50f, -25f), Max = new(50f, 25f);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 2)] // start at the top, end before the first corner
    [InlineData(0.25f, 3)] // past the upper-right corner, ends on the right edge
    [InlineData(0.75f, 5)] // three corners passed
    [InlineData(1f, 6)] // all four corners, back to the top
    public void Radial_fan_starts_at_the_top_and_goes_clockwise(float amount, int count)
    {
        // The largest fan has 6 points: the start, four corners and the end, which falls on the
        // start again. The count is returned, and slots past it hold no result.
        Span<Vector2> pts = stackalloc Vector2[7];
        int n = UiImageGeometry.RadialFan(Min, Max, amount, pts);
        Assert.Equal(count, n);
        if (n == 0)
        {
            return;
        }

        Assert.True(Vector2.Distance(new Vector2(0f, 25f), pts[0]) < 1e-3f);
        if (amount == 0.25f)
        {
            Assert.True(Vector2.Distance(new Vector2(50f, 25f), pts[1]) < 1e-3f);
            Assert.Equal(50f, pts[2].X, 0.001f);
            // A quarter turn from the top ends halfway down the right edge, at (50, 0).
            Assert.Equal(0f, pts[2].Y, 0.001f);
        }

        if (amount == 1f)
        {
            Assert.Equal(0f, pts[n - 1].X, 0.001f);
            Assert.Equal(25f, pts[n - 1].Y, 0.001f);
        }
    }

    [Fact]
    public void Nine_slice_borders_shrink_when_the_box_is_too_small()
    {
        Span<float> pos = stackalloc float[4], uv = stackalloc float[4];
        UiImageGeometry.Slice(0f, 100f, 16f, 0.25f, pos, uv);
        Assert.Equal(new[] { 0f, 16f, 84f, 100f }, pos.ToArray());
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, uv.ToArray());
        UiImageGeometry.Slice(0f, 20f, 16f, 0.25f, pos, uv);
        // Two borders of 16 need 32 but only 20 is there, so each shrinks to 10 and the middle
        // slice has no width.
        Assert.Equal(new[] { 0f, 10f, 10f, 20f }, pos.ToArray());
    }

    [Fact]
    public void Preserved_aspect_fits_inside_and_sits_by_the_pivot()
    {
        (Vector2 min, Vector2 max) = UiImageGeometry.PreserveAspect(new Vector2(0f, 0f), new Vector2(200f, 100f), new Vector2(0.5f, 0.5f), 1f);
        // Aspect 1 in a 200 x 100 box gives 100 x 100; the 100 units left over are split by the
        // pivot, 50 on each side.
        Assert.Equal(new Vector2(50f, 0f), min);
        Assert.Equal(new Vector2(150f, 100f), max);
        (min, max) = UiImageGeometry.PreserveAspect(new Vector2(0f, 0f), new Vector2(200f, 100f), new Vector2(0f, 0f), 4f);
        Assert.Equal(new Vector2(0f, 0f), min);
        // Aspect 4 fills the width and is 200 / 4 = 50 high; pivot 0 keeps it at the bottom.
        Assert.Equal(new Vector2(200f, 50f), max);
    }
}
