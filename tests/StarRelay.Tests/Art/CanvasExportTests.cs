/*
 * Compares the canvas export with a slow, direct version of the same rule, byte by byte. Make
 * draws a canvas for each named case, ToImage exports it, and PlainExport works out the expected
 * bytes from the same canvas through PixelAt. The cases range from no covered pixel to no clear
 * one, with sparse and edge-bound drawings between. A change to the export rule has to be made in
 * PlainExport too.
 */
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;

namespace StarRelay.Tests.Art;

public class CanvasExportTests
{
    public static TheoryData<string> Canvases => new() { "empty", "one pixel", "corner dots", "edge specks", "full", "sparse rows" };

    // Export must give every byte that the plain rule gives: a clear pixel takes the mean colour of the covered
    // pixels in the 5 x 5 square around it (clamped to the edge), or stays black when none is covered.
    [Theory]
    [MemberData(nameof(Canvases))]
    public void Export_matches_the_plain_neighbour_rule_everywhere(string kind)
    {
        Canvas c = Make(kind);
        ImageData img = c.ToImage(kind);
        byte[] expected = PlainExport(c);
        for (int i = 0; i < expected.Length; i++)
        {
            // Four bytes make a pixel, so i / 4 is the pixel's number, and the remainder and
            // quotient by the width give its column and row.
            Assert.True(expected[i] == img.Pixels[i], $"{kind}: byte {i} (pixel {i / 4 % c.Width}, {i / 4 / c.Width}) is {img.Pixels[i]}, not {expected[i]}");
        }
    }

    private static Canvas Make(string kind)
    {
        // The seed is the length of the case's name, so each run draws the same picture, and a new
        // name of another length changes it.
        var rnd = new Random(kind.Length);
        switch (kind)
        {
            case "empty":
                return new Canvas(7, 5);
            case "one pixel":
                var one = new Canvas(1, 1);
                one.FillAll(Rgba.Hex(0x3080F0, 0.5f));
                return one;
            case "corner dots":
                var dots = new Canvas(23, 17);
                // Each dot lies inside one pixel, four of them in the corners, where the 5 x 5
                // square is cut off on two sides.
                foreach (var (x, y) in new[] { (0.5f, 0.5f), (22.5f, 0.5f), (0.5f, 16.5f), (22.5f, 16.5f), (11.5f, 8.5f) })
                {
                    dots.Fill(Shape.Circle(x, y, 0.4f), Rgba.Hsv(x / 23f, 0.8f, 0.9f, 0.7f));
                }

                return dots;
            case "edge specks":
                var specks = new Canvas(40, 3);
                // With only 3 rows, the square around any pixel reaches past the top or bottom
                // edge.
                for (int i = 0; i < 9; i++)
                {
                    specks.Fill(Shape.Circle(rnd.Next(40) + 0.5f, rnd.Next(3) + 0.5f, 0.3f), Rgba.Hsv(i / 9f, 1, 1, 0.3f + i / 20f));
                }

                return specks;
            case "full":
                var full = new Canvas(9, 9);
                // Alpha starts at 0.2, so no pixel here is clear and the neighbour rule is never
                // used.
                full.FillAll(Paint.Of((x, y) => new Rgba(x / 9, y / 9, 0.5f, 0.2f + x * y / 100)));
                return full;
            default:
                var rows = new Canvas(64, 48);
                // Some bars start up to 3 pixels left of the canvas, so drawing across the edge is
                // covered too.
                for (int i = 0; i < 30; i++)
                {
                    rows.Fill(Shape.Rect(rnd.Next(-3, 64), rnd.Next(48), rnd.Next(1, 8), 0.6f), Rgba.Hsv(i / 30f, 0.6f, 0.8f, 0.9f), Blend.Normal, 1f, 0.75f);
                }

                return rows;
        }
    }

    private static byte[] PlainExport(Canvas c)
    {
        var o = new byte[c.Width * c.Height * 4];
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                int i = (y * c.Width + x) * 4;
                Rgba p = c.PixelAt(x, y);
                float a = MathF.Min(p.A, 1f);
                // Alpha below half a byte step would round to 0, so such a pixel counts as clear.
                // Canvas colours are multiplied by alpha, hence the division.
                if (a >= 0.5f / 255f)
                {
                    (o[i], o[i + 1], o[i + 2], o[i + 3]) = (ToByte(p.R / a), ToByte(p.G / a), ToByte(p.B / a), ToByte(a));
                    continue;
                }

                float r = 0, g = 0, b = 0, s = 0;
                for (int j = -2; j <= 2; j++)
                {
                    for (int k = -2; k <= 2; k++)
                    {
                        // Summing multiplied colours and dividing by the summed alpha weights each
                        // neighbour by its cover. The coordinates can lie up to 2 outside the
                        // canvas and rely on PixelAt to accept them.
                        Rgba q = c.PixelAt(x + k, y + j);
                        (r, g, b, s) = (r + q.R, g + q.G, b + q.B, s + q.A);
                    }
                }

                // Avoids dividing by zero when nothing near is covered. Only the colour is filled
                // in; alpha stays 0.
                if (s > 1e-6f)
                {
                    (o[i], o[i + 1], o[i + 2]) = (ToByte(r / s), ToByte(g / s), ToByte(b / s));
                }
            }
        }

        return o;
    }

    /// <summary>
    /// Adding a half before the cut rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128. Values
    /// outside 0 to 1 are clamped.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
