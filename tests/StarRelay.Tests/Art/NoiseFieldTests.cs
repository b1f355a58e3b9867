/*
 * Checks that the noise functions working on four points at once, and the fields built for whole
 * pictures, give exactly the floats of the single-point Noise.Fbm. The first test covers the plain
 * and tiled four-point calls, the second both ways of filling a field.
 */
using System.Runtime.Intrinsics;
using StarRelay.Game.Art;

namespace StarRelay.Tests.Art;

public class NoiseFieldTests
{
    // Four points at once must give the very bits one point at a time gives, lattice lines, negatives and the
    // wrap of a tiling period too.
    [Theory]
    [InlineData(0f, 0.25f, 1f, 7.999f, -0.5f, 3, 1, 0)]
    [InlineData(-3.75f, -1f, 2.5f, 100.125f, 12f, 6, 77, 0)]
    [InlineData(4.571f, 0.001f, 4.572f, 4.573f, 0.999f, 5, 321, 0)]
    [InlineData(-3.75f, 3.999f, 4f, 100.125f, -12.5f, 6, 1007, 4)]
    [InlineData(0.5f, 1.999f, 2f, 2.001f, 3.25f, 4, 8, 2)]
    [InlineData(7.9f, 8.1f, 15.5f, -0.1f, 8f, 4, 97, 8)]
    public void Four_points_at_once_match_one_at_a_time_bit_for_bit(float x0, float x1, float x2, float x3, float y, int octaves, int seed, int period)
    {
        Vector128<float> x = Vector128.Create(x0, x1, x2, x3);
        // Period 0 means noise that does not repeat; Noise.Fbm below takes the same 0.
        Vector128<float> four = period == 0
            ? Noise.Fbm4(x, Vector128.Create(y), octaves, seed)
            : Noise.TiledFbm4(x, Vector128.Create(y), octaves, seed, period);
        float[] xs = [x0, x1, x2, x3];
        for (int i = 0; i < 4; i++)
        {
            // Bit patterns are compared because float equality would let 0 and -0 pass as the
            // same.
            Assert.Equal(BitConverter.SingleToInt32Bits(Noise.Fbm(xs[i], y, octaves, seed, period)), BitConverter.SingleToInt32Bits(four[i]));
        }
    }

    /// <summary>
    /// Width 7 leaves three pixels after a group of four, 8 divides evenly, and 1 is less than one
    /// group.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(8, 2)]
    [InlineData(1, 1)]
    public void A_field_holds_the_noise_of_every_pixel_centre(int width, int height)
    {
        float[] field = NoiseField.Fbm(width, height, 3.5f, 0.75f, 4, 9);
        // The function receives pixel centres four at a time and must divide by the cell sizes
        // itself, where the call above takes them as arguments.
        float[] given = NoiseField.Of(width, height, (x, y) => Noise.Fbm4(x / Vector128.Create(3.5f), y / Vector128.Create(0.75f), 4, 9));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Pixel x has its centre at x + 0.5, so the first sample of a row is at 0.5 / 3.5,
                // not at 0.
                float expected = Noise.Fbm((x + 0.5f) / 3.5f, (y + 0.5f) / 0.75f, 4, 9);
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(NoiseField.At(field, width, x + 0.5f, y + 0.5f)));
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(NoiseField.At(given, width, x + 0.5f, y + 0.5f)));
            }
        }
    }
}
