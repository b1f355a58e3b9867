/*
 * Checks the mip chain: all levels of an image in one byte array, largest first and with no
 * padding between them. LevelCount, LevelSize, Offset and ByteCount describe that layout, Build
 * makes a chain from the top level, and Fill remakes the lower levels in place after some top rows
 * changed. The tests take sizes and averages from worked numbers, then hold Fill to the result of
 * a full Build.
 */
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// The sizes are flat width and height pairs. Each side halves rounding down and stops at 1, so
    /// 5 x 3 gives 2 x 1 and then 1 x 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1920, 1080, new[] { 1920, 1080, 960, 540, 480, 270, 240, 135, 120, 67, 60, 33, 30, 16, 15, 8, 7, 4, 3, 2, 1, 1 })]
    public void Levels_halve_down_to_one_texel(int w, int h, int[] sizes)
    {
        int levels = MipChain.LevelCount(w, h);
        Assert.Equal(sizes.Length / 2, levels);
        for (int i = 0; i < levels; i++)
        {
            Assert.Equal((sizes[2 * i], sizes[2 * i + 1]), MipChain.LevelSize(w, h, i));
        }

        Assert.Equal(sizes.Chunk(2).Sum(s => s[0] * s[1] * 4), MipChain.ByteCount(w, h, 4, levels));
    }

    [Fact]
    public void Each_texel_is_the_rounded_mean_of_the_four_above_it()
    {
        // 3 x 2, one channel: the odd last column is dropped, as a level's size rounds down.
        byte[] chain = MipChain.Build([10, 20, 99, 30, 41, 99], 3, 2, 1);
        // (10 + 20 + 30 + 41) / 4 is 25.25, which rounds to 25.
        Assert.Equal(new byte[] { 10, 20, 99, 30, 41, 99, 25 }, chain);
        // 1 x 4 and two channels: a side one texel long reads its texel twice.
        chain = MipChain.Build([0, 255, 10, 255, 100, 1, 200, 2], 1, 4, 2);
        // The first 8 bytes are the top level. Halves round up: (1 + 2) / 2 gives 2. The last
        // level averages the already rounded one, so (5 + 150) / 2 = 77.5 gives 78.
        Assert.Equal(new byte[] { 5, 255, 150, 2, 78, 129 }, chain.AsSpan(8).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(37, 41)]
    [InlineData(190, 300)]
    [InlineData(299, 300)]
    public void Remaking_the_rows_under_a_change_gives_the_chain_made_afresh_and_names_every_row_that_changed(int firstRow, int endRow)
    {
        const int w = 257, h = 300, c = 2;
        var random = new Random(firstRow * 1000 + endRow);
        byte[] first = new byte[w * h * c];
        random.NextBytes(first);
        byte[] old = MipChain.Build(first, w, h, c);
        byte[] chain = (byte[])old.Clone();
        // Only rows from firstRow up to, but not including, endRow change; the lower levels are
        // now stale until Fill runs.
        random.NextBytes(chain.AsSpan(firstRow * w * c, (endRow - firstRow) * w * c));
        int levels = MipChain.LevelCount(w, h);
        var rows = new (int Start, int End)[levels];
        MipChain.Fill(chain, w, h, c, levels, firstRow, endRow, rows);

        Assert.Equal(MipChain.Build(chain.AsSpan(0, w * h * c), w, h, c), chain);
        for (int level = 0; level < levels; level++)
        {
            (int lw, int lh) = MipChain.LevelSize(w, h, level);
            int at = MipChain.Offset(w, h, c, level), stride = lw * c;
            for (int y = 0; y < lh; y++)
            {
                // Rows left out of the reported range must equal the old chain byte for byte. A
                // reported row may be unchanged, so a range that is too wide passes but one that
                // is too narrow fails.
                if (y < rows[level].Start || y >= rows[level].End)
                {
                    Assert.True(old.AsSpan(at + y * stride, stride).SequenceEqual(chain.AsSpan(at + y * stride, stride)), $"level {level} row {y}");
                }
            }
        }
    }
}
