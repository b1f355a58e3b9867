/*
 * Checks that pictures survive the PNG codec and the on-disk art cache byte for byte, that files
 * which cannot be used read as null, and that a cached picture spares the next catalogue from
 * painting it. The cache tests share one folder path per test instance, named by a fresh GUID and
 * deleted by Dispose. Pattern makes reproducible pictures, while Flip and Grey return damaged
 * copies of encoded bytes and leave their input as it was. The last test uses no cache of its own:
 * it runs a headless game and looks at which resources were made.
 */
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Content;
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Hosting;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "starrelay-artcache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The check is needed because the codec tests never create the folder, and Directory.Delete
    /// throws when the path does not exist.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(64, 24, 2)]
    [InlineData(17, 33, 3)]
    public void Png_round_trip_keeps_every_byte(int w, int h, int pattern)
    {
        ImageData img = Pattern(w, h, pattern);
        ImageData? back = PngCodec.Decode("x", PngCodec.Encode(img));
        Assert.NotNull(back);
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.True(back.Pixels.AsSpan().SequenceEqual(img.Pixels));
    }

    public static TheoryData<string> Damages => new() { "truncated", "flipped", "not a png", "grey", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_png_reads_as_nothing(string damage)
    {
        byte[] png = PngCodec.Encode(Pattern(40, 30, 3));
        // "empty" is handled by the default arm, so a new name in Damages without an arm here
        // would silently test the empty array again.
        byte[] bad = damage switch
        {
            "truncated" => png[..(png.Length / 2)],
            "flipped" => Flip(png, png.Length / 2),
            "not a png" => "GIF89a, not a picture of ours"u8.ToArray(),
            "grey" => Grey(png),
            _ => [],
        };
        Assert.Null(PngCodec.Decode("x", bad));
    }

    [Fact]
    public void Cache_gives_back_what_it_kept_and_nothing_for_a_missing_wrong_sized_or_damaged_file()
    {
        var cache = new ArtCache(_dir);
        ImageData img = Pattern(20, 10, 2);
        Assert.Null(cache.TryLoad(img.Name, 20, 10));
        cache.Save(img);
        Assert.True(cache.Has(img.Name));
        Assert.True(cache.TryLoad(img.Name, 20, 10)!.Pixels.AsSpan().SequenceEqual(img.Pixels));
        // The sides are swapped on purpose: 10 by 20 has the same 200 pixels as 20 by 10, so only
        // a comparison of width and height can refuse it.
        Assert.Null(cache.TryLoad(img.Name, 10, 20));
        string file = Path.Combine(_dir, img.Name + ".png");
        // Byte 60 lies behind the 8-byte signature and the 25-byte header chunk, so the stored
        // size still reads 20 by 10 and the damage has to be noticed in what follows.
        File.WriteAllBytes(file, Flip(File.ReadAllBytes(file), 60));
        Assert.Null(cache.TryLoad(img.Name, 20, 10));
    }

    [Theory]
    [InlineData("MainScene", true)]
    [InlineData("../MainScene", false)]
    [InlineData("", false)]
    public void The_first_frame_list_comes_back_for_a_plain_scene_name_only(string scene, bool kept)
    {
        var cache = new ArtCache(_dir);
        Assert.Empty(cache.ShownFirst(scene));
        cache.RememberShownFirst(scene, ["base_sky", "icon_map", "base_sky"]);
        // The list comes back sorted and with its duplicate kept: base_sky was given twice, around
        // icon_map. For a refused scene name the call does not throw, it just keeps nothing.
        Assert.Equal(kept ? ["base_sky", "base_sky", "icon_map"] : [], cache.ShownFirst(scene));
        Assert.Empty(cache.ShownFirst("TitleScene"));
        // A second call replaces the list instead of adding to it, which the exact file content
        // below confirms.
        cache.RememberShownFirst(scene, ["ui_panel"]);
        Assert.Equal(kept ? ["ui_panel"] : [], cache.ShownFirst(scene));
        string[] files = Directory.Exists(_dir) ? Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).ToArray() : [];
        Assert.Equal(kept ? ["first-MainScene.txt"] : [], files);
        if (kept)
        {
            Assert.Equal("ui_panel" + Environment.NewLine, File.ReadAllText(Path.Combine(_dir, files[0])));
        }
    }

    [Fact]
    public void A_damaged_file_is_set_aside_for_good_and_a_temporary_left_by_a_killed_run_is_removed()
    {
        ArtCache cache = ArtCache.For("[]", _dir);
        ImageData img = Pattern(12, 8, 1);
        cache.Save(img);
        string file = Path.Combine(cache.Directory, img.Name + ".png");
        // Forty bytes hold the signature and header chunk (33 bytes) and 7 bytes of the next
        // chunk, so the picture's size is still there but its data is not.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
        // Temporaries of both writers the cache has had: its own of older versions, and the shared atomic one's.
        string[] stale = [file + ".4242.1.tmp", Path.Combine(cache.Directory, "first-MainScene.txt.tmp-4242-0123456789ab")];
        string[] fresh = [Path.Combine(cache.Directory, "other.png.4243.1.tmp"), Path.Combine(cache.Directory, "other.png.tmp-4243-ba9876543210")];
        foreach (string tmp in stale.Concat(fresh))
        {
            File.WriteAllBytes(tmp, [1, 2, 3]);
        }

        // Only the stale pair is backdated by an hour; the fresh pair keeps the time it was
        // written, as a file another process is still writing would.
        foreach (string tmp in stale)
        {
            File.SetLastWriteTimeUtc(tmp, DateTime.UtcNow.AddHours(-1));
        }

        // The failed load is what moves the file to its ".damaged" name, so it must come before
        // the checks below. The name is then free for Save to write a good copy.
        Assert.Null(cache.TryLoad(img.Name, 12, 8));
        Assert.False(cache.Has(img.Name));
        Assert.True(File.Exists(file + ".damaged"));
        cache.Save(img);
        Assert.True(cache.TryLoad(img.Name, 12, 8)!.Pixels.AsSpan().SequenceEqual(img.Pixels));

        // Opening the cache again stands for the next run. By the time For returns, the old
        // temporaries must be gone, while the fresh ones, the damaged file and the good picture
        // stay.
        _ = ArtCache.For("[]", _dir);
        Assert.DoesNotContain(stale, File.Exists);
        Assert.All(fresh, tmp => Assert.True(File.Exists(tmp), "a temporary that may still be written stays"));
        Assert.True(File.Exists(file + ".damaged"));
        Assert.True(cache.TryLoad(img.Name, 12, 8)!.Pixels.AsSpan().SequenceEqual(img.Pixels));
    }

    [Fact]
    public void Pictures_painted_once_are_read_back_from_the_cache_by_the_next_catalogue()
    {
        var cache = new ArtCache(_dir);
        IReadOnlyList<PlanetLook> planets = PlanetLook.Sample(1);
        Dictionary<string, ImageData> first = ArtCatalog.Deferred(planets, cache.TryLoad, cache.SaveLater);
        byte[] glow = first[ArtNames.Glow].Pixels;
        // SaveLater may still be writing when it returns, so the test waits, for up to 30 seconds,
        // before a second catalogue looks for the file.
        Assert.True(cache.Flush(TimeSpan.FromSeconds(30)));

        var painted = new List<string>();
        // This catalogue's save callback only notes names, so the list shows exactly what it had
        // to paint itself.
        Dictionary<string, ImageData> second = ArtCatalog.Deferred(planets, cache.TryLoad, img => painted.Add(img.Name));
        Assert.True(second[ArtNames.Glow].Pixels.AsSpan().SequenceEqual(glow));
        Assert.Empty(painted);
        // Reading Pixels is what triggers the work. The knob was not read from the first
        // catalogue, so it is not in the cache and must be painted now.
        _ = second[ArtNames.UiKnob].Pixels;
        Assert.Equal([ArtNames.UiKnob], painted);
    }

    [Fact]
    public void A_headless_run_of_the_main_scene_makes_no_picture_and_no_sound()
    {
        var game = new HeadlessGame();
        game.Load("MainScene");
        game.Run(30);
        // Resources may be registered here as long as none is made, so the test asks IsMade and
        // does not expect empty collections.
        Assert.DoesNotContain(game.Host.Resources.Images.Values, i => i.IsMade);
        Assert.DoesNotContain(game.Host.Resources.Sounds.Values, s => s.IsMade);
    }

    /// <summary>
    /// Fills four bytes per pixel, row by row. With w = 20, byte 87 belongs to pixel 21, so x = 1,
    /// y = 1 and channel 3; pattern 1 gives 40 + 7 + 180 = 227, and larger sums wrap at 256. The
    /// random pattern is seeded with its own number, so repeated calls give equal pictures.
    /// </summary>
    private static ImageData Pattern(int w, int h, int pattern)
    {
        var img = new ImageData($"pattern_{pattern}", w, h);
        var rnd = new Random(pattern);
        for (int i = 0; i < img.Pixels.Length; i++)
        {
            int x = i / 4 % w, y = i / 4 / w;
            img.Pixels[i] = pattern switch
            {
                0 => 255,
                1 => (byte)(x * 40 + y * 7 + i % 4 * 60),
                2 => (byte)rnd.Next(256),
                _ => (byte)(x * y + (i % 4 == 3 ? 128 : 0)),
            };
        }

        return img;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        // XOR with a nonzero value changes the byte whatever it held, so the copy is certain to
        // differ.
        copy[at] ^= 0x5A;
        return copy;
    }

    // The colour type byte of the header turned to grey: a valid PNG, but not one of ours.
    private static byte[] Grey(byte[] png)
    {
        byte[] copy = (byte[])png.Clone();
        // Offset 25 is 8 bytes of signature, 8 of chunk length and type, 4 of width, 4 of height
        // and 1 of bit depth.
        copy[25] = 0;
        return copy;
    }
}
