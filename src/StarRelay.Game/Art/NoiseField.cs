using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using StarRelay.Engine.Core;

namespace StarRelay.Game.Art;

/// <summary>
/// Fractal noise worked out at every pixel centre of a picture at once, four pixels a step and rows in
/// parallel, for painters whose paint reads it pixel by pixel. The values are those <see cref="Noise.Fbm"/>
/// gives at the same points.
/// </summary>
internal static class NoiseField
{
    /// <summary><c>Noise.Fbm(x / xScale, y / yScale, octaves, seed)</c> at each pixel centre, rows top to bottom.</summary>
    public static float[] Fbm(int width, int height, float xScale, float yScale, int octaves, int seed)
    {
        Vector128<float> xs = Vector128.Create(xScale), ys = Vector128.Create(yScale);
        return Of(width, height, (x, y) => Noise.Fbm4(x / xs, y / ys, octaves, seed));
    }

    /// <summary>
    /// <paramref name="at"/> at each pixel centre, given four centres of a row at a time (x = column + 0.5,
    /// y = row + 0.5), rows top to bottom: for paints whose noise is a function of the pixel's position.
    /// </summary>
    public static float[] Of(int width, int height, Func<Vector128<float>, Vector128<float>, Vector128<float>> at)
    {
        var field = new float[width * height];
        Parallel.For(0, height, BackgroundWork.ParallelHere, row =>
        {
            Vector128<float> y = Vector128.Create(row + 0.5f);
            Span<float> line = field.AsSpan(row * width, width);
            Span<float> four = stackalloc float[4];
            for (int px = 0; px < width; px += 4)
            {
                at(Vector128.Create(px + 0.5f, px + 1.5f, px + 2.5f, px + 3.5f), y).CopyTo(four);
                four[..Math.Min(4, width - px)].CopyTo(line[px..]);
            }
        });
        return field;
    }

    /// <summary>The field's value at the pixel centre (x, y) of a picture <paramref name="width"/> wide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float[] field, int width, float x, float y) => field[(int)y * width + (int)x];
}
