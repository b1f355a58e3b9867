/*
 * Checks the painted picture catalogue against recorded checksums, expected sizes, name lists and
 * pixel statistics. The tests read their pictures from the class fixture, which hands out a
 * catalogue shared with the repaint check, so a test must not write to a Pixels array. Comparisons
 * of two pictures go through the fixture's ChangedPixels and MeanDifference, while the seam tests
 * sum the steps between rows and columns themselves. The last test builds a second, deferred
 * catalogue and compares it with the shared one.
 */
using System.Security.Cryptography;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Content;

namespace StarRelay.Tests.Art;

[StartEarly]
public class ArtCatalogTests(ArtCatalogFixture fx) : IClassFixture<ArtCatalogFixture>
{
    [Fact]
    public void EveryPictureKeepsThePixelsRecordedForIt()
    {
        // A record line starts with the picture's name and a space, and the whole line is kept as
        // the value. Blank lines and lines starting with # are skipped; a name recorded twice, or
        // a line without a space, throws here.
        Dictionary<string, string> recorded = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Art", "picture-checksums.txt"))
            .Where(l => l.Length > 0 && l[0] != '#').ToDictionary(l => l[..l.IndexOf(' ')], StringComparer.Ordinal);
        // Each picture is turned into a line in the record's own form, such as "glow 128x128 " and
        // 64 upper-case hex digits, so a new size and a new pixel both show as a differing line. A
        // picture with no record looks up null and is listed too.
        var changed = fx.Art.OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => $"{kv.Key} {kv.Value.Width}x{kv.Value.Height} {Convert.ToHexString(SHA256.HashData(kv.Value.Pixels))}")
            .Where(line => recorded.GetValueOrDefault(line[..line.IndexOf(' ')]) != line).ToList();
        Assert.True(changed.Count == 0, "pictures unlike their record:\n" + string.Join("\n", changed));
        // The comparison above starts from the painted pictures, so only this one notices a
        // recorded name that is no longer painted.
        Assert.Equal(recorded.Keys.Order(StringComparer.Ordinal), fx.Art.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("bg_space_1", 1024, 1024)]
    [InlineData("bg_space_3", 1024, 1024)]
    [InlineData("nebula_2_3", 512, 512)]
    [InlineData("stardust_3", 64, 64)]
    [InlineData("glow", 128, 128)]
    [InlineData("probe_body", 102, 314)]
    [InlineData("probe_d1_1", 26, 84)]
    [InlineData("probe_b2_6", 26, 102)]
    [InlineData("casing_b1_l", 38, 192)]
    [InlineData("casing_b2", 205, 46)]
    [InlineData("launch_stand", 512, 512)]
    [InlineData("base_ground", 1920, 540)]
    [InlineData("base_sky", 1920, 1080)]
    [InlineData("cosmic_dust_2", 512, 512)]
    [InlineData("debris_0", 256, 256)]
    [InlineData("debris_1", 384, 384)]
    [InlineData("debris_2", 512, 512)]
    [InlineData("old_probe", 256, 256)]
    [InlineData("rope", 32, 256)]
    [InlineData("particle_booster", 64, 64)]
    [InlineData("face_op_00", 256, 256)]
    [InlineData("face_op_34", 256, 256)]
    [InlineData("mechanic_9", 384, 768)]
    [InlineData("title_image", 1920, 1080)]
    [InlineData("ending_bg", 1920, 1080)]
    [InlineData("ui_panel", 64, 64)]
    [InlineData("ui_bar_fill", 64, 24)]
    [InlineData("ui_protractor", 512, 512)]
    [InlineData("map_universe_3", 512, 512)]
    [InlineData("icon_option", 128, 128)]
    public void PictureHasItsSize(string name, int width, int height)
    {
        // A name missing from the catalogue throws here, which also fails the test.
        ImageData img = fx.Art[name];
        Assert.Equal((width, height), (img.Width, img.Height));
        // The picture must carry its own key as Name, because the deferred test below looks
        // pictures up by it.
        Assert.Equal(name, img.Name);
    }

    [Fact]
    public void CatalogueIsFixedNamesPlusOnePlanetAndIconPerPlanet()
    {
        // Each planet adds two names, its picture and its map icon.
        var planetNames = fx.Planets.SelectMany(p => new[] { ArtNames.Planet(p.Universe, p.Index), ArtNames.PlanetIcon(p.Universe, p.Index) });
        // Both sides are sorted lists, not sets, so two planets with the same universe and index
        // would make the expected side longer than the dictionary's keys.
        Assert.Equal(ArtCatalog.FixedNames.Concat(planetNames).Order(), fx.Art.Keys.Order());
        Assert.Equal(ArtCatalog.FixedNames.Count, ArtCatalog.FixedNames.Distinct().Count());
        foreach (PlanetLook p in fx.Planets)
        {
            ImageData planet = fx.Art[ArtNames.Planet(p.Universe, p.Index)];
            // A ringed planet has a picture half as wide again as the others, at the same height.
            Assert.Equal(p.Kind == PlanetKind.Ringed ? (384, 256) : (256, 256), (planet.Width, planet.Height));
            Assert.Equal((64, 64), (fx.Art[ArtNames.PlanetIcon(p.Universe, p.Index)].Width, fx.Art[ArtNames.PlanetIcon(p.Universe, p.Index)].Height));
        }
    }

    [Fact]
    public void EveryProbePartHasAPictureOfItsLayoutSize()
    {
        string[] parts = ["body", "d1_1", "d1_2", "d2_1", "d2_2", "d3", "d4", "d5_1", "d5_2", "d6_1", "d6_2", "f1", "f2", "f3", "f4", "f5", "f6",
            "b1_c", "b1_l", "b1_r", "b2_c", "b2_1", "b2_2", "b2_3", "b2_4", "b2_5", "b2_6", "b3"];
        // The list is written out by hand so that adding, removing or renaming a part in
        // ProbeLayout fails until it is updated here. The casings are joined separately because
        // their picture names take no "probe_" in front.
        Assert.Equal(parts.Select(p => "probe_" + p).Concat(["casing_b1_l", "casing_b1_r", "casing_b2"]).Order(),
            ProbeLayout.Parts.Select(p => p.ImageName).Order());
        foreach (ProbePartPlacement p in ProbeLayout.Parts)
        {
            ImageData img = fx.Art[p.ImageName];
            Assert.Equal(ProbeLayout.PixelSize(p), (img.Width, img.Height));
        }
    }

    [Fact]
    public void NoPictureIsEmptyOrOneColour()
    {
        foreach (var (name, img) in fx.Art)
        {
            // Only pixels with some alpha are counted, since a clear pixel may still hold a
            // colour. All four bytes form the value, so one colour at two different alphas counts
            // as two, which lets a plain white glow pass.
            var colours = new HashSet<int>();
            bool covered = false;
            // The scan stops once two values are found, so usually only a small part of a picture
            // is read.
            for (int i = 0; i < img.Pixels.Length && (colours.Count < 2 || !covered); i += 4)
            {
                covered |= img.Pixels[i + 3] > 0;
                if (img.Pixels[i + 3] > 0)
                {
                    colours.Add(BitConverter.ToInt32(img.Pixels, i));
                }
            }

            Assert.True(covered, $"{name} is fully transparent");
            Assert.True(colours.Count > 1, $"{name} is a single colour");
        }
    }

    /// <summary>
    /// The last number is the least count of changed pixels for any pair: 150 of the 65,536 in a
    /// 256 x 256 face, 1500 of the 294,912 in a 384 x 768 mechanic.
    /// </summary>
    [Theory]
    [InlineData("face_op_{0:00}", 35, 150)]
    [InlineData("mechanic_{0}", 10, 1500)]
    public void EveryCharacterPictureDiffersFromEveryOther(string pattern, int count, int minChanged)
    {
        var pics = Enumerable.Range(0, count).Select(i => fx.Art[string.Format(pattern, i)]).ToArray();
        // Starting b after a compares each pair once: 35 faces give 35 * 34 / 2 = 595 comparisons.
        for (int a = 0; a < count; a++)
        {
            for (int b = a + 1; b < count; b++)
            {
                int d = ArtCatalogFixture.ChangedPixels(pics[a], pics[b]);
                Assert.True(d >= minChanged, $"{pics[a].Name} and {pics[b].Name} differ in only {d} pixels");
            }
        }
    }

    [Fact]
    public void PlanetsDifferFromEachOther()
    {
        var planets = fx.Planets.Select(p => fx.Art[ArtNames.Planet(p.Universe, p.Index)]).ToArray();
        for (int a = 0; a < planets.Length; a++)
        {
            for (int b = a + 1; b < planets.Length; b++)
            {
                // MeanDifference walks both pixel arrays with one index, so a 384-wide ringed
                // planet can't be set against a 256-wide one.
                if (planets[a].Width == planets[b].Width)
                {
                    Assert.True(ArtCatalogFixture.MeanDifference(planets[a], planets[b]) > 4, $"{planets[a].Name} looks like {planets[b].Name}");
                }
            }
        }
    }

    [Theory]
    [InlineData("bg_space_1")]
    [InlineData("bg_space_2")]
    [InlineData("bg_space_3")]
    public void BackdropsTileWithoutASeam(string name)
    {
        ImageData img = fx.Art[name];
        // Gives the mean colour step, 0 to 255, between two lines of n pixels: columns x0 and x1
        // when columns is true, otherwise rows y0 and y1. The other pair of coordinates is
        // ignored, and alpha is left out.
        double Step(int x0, int y0, int x1, int y1, int n, bool columns)
        {
            long sum = 0;
            for (int k = 0; k < n; k++)
            {
                int a = columns ? (k * img.Width + x0) * 4 : (y0 * img.Width + k) * 4;
                int b = columns ? (k * img.Width + x1) * 4 : (y1 * img.Width + k) * 4;
                for (int ch = 0; ch < 3; ch++)
                {
                    sum += Math.Abs(img.Pixels[a + ch] - img.Pixels[b + ch]);
                }
            }

            return sum / (3.0 * n);
        }

        // The step between the two middle columns and the two middle rows of a 1024-pixel picture
        // shows how much neighbouring lines differ anyway.
        double inside = Step(511, 0, 512, 0, img.Height, true) + Step(0, 511, 0, 512, img.Width, false);
        // When the picture is tiled, its last column meets its first and its last row meets its
        // first.
        double seam = Step(img.Width - 1, 0, 0, 0, img.Height, true) + Step(0, img.Height - 1, 0, 0, img.Width, false);
        // A middle step of 2.0 allows a seam below 2.0 * 1.6 + 0.5 = 3.7. The added half keeps a
        // nearly flat middle from asking for a perfect seam.
        Assert.True(seam < inside * 1.6 + 0.5, $"seam step {seam:F2} against {inside:F2} inside");
    }

    [Fact]
    public void RopeRepeatsVertically()
    {
        ImageData rope = fx.Art[ArtNames.Rope];
        int stride = rope.Width * 4;
        double seam = 0, inside = 0;
        for (int i = 0; i < stride; i++)
        {
            seam += Math.Abs(rope.Pixels[(rope.Height - 1) * stride + i] - rope.Pixels[i]);
            // Rows 127 and 128 meet in the middle of the 256-row rope and serve as the ordinary
            // step.
            inside += Math.Abs(rope.Pixels[127 * stride + i] - rope.Pixels[128 * stride + i]);
        }

        // These are sums over a row, alpha included, not means, so the slack of one stride (128
        // for a 32-wide rope) is one level per byte.
        Assert.True(seam <= inside * 1.6 + stride, $"seam {seam} against {inside}");
    }

    [Fact]
    public void WholeCatalogueStaysWithinMemoryBudget()
    {
        // Pixels take four bytes each, so one 1920 x 1080 picture alone is 8,294,400 bytes.
        long bytes = fx.Art.Values.Sum(i => (long)i.Pixels.Length);
        Assert.True(bytes < 200L * 1024 * 1024, $"{bytes / (1024 * 1024)} MB");
    }

    [Fact]
    public void Deferred_catalogue_names_and_sizes_everything_before_painting_and_paints_the_same_pixels()
    {
        Dictionary<string, ImageData> deferred = ArtCatalog.Deferred(fx.Planets);
        Assert.Equal(fx.Art.Keys.Order(), deferred.Keys.Order());
        // Only names and sizes are read at this point. Reading Pixels any earlier would paint a
        // picture and break the IsMade check.
        Assert.All(deferred.Values, d =>
        {
            Assert.False(d.IsMade, d.Name);
            Assert.Equal((fx.Art[d.Name].Width, fx.Art[d.Name].Height), (d.Width, d.Height));
        });

        PlanetLook first = fx.Planets[0];
        // The title reuses other pictures' painting; a planet job makes its icon too.
        foreach (string name in new[] { ArtNames.TitleImage, ArtNames.PlanetIcon(first.Universe, first.Index), ArtNames.Glow, "casing_b2" })
        {
            Assert.True(deferred[name].Pixels.AsSpan().SequenceEqual(fx.Art[name].Pixels), $"{name} differs when deferred");
        }

        // Painting the four pictures above must not have set off the rest of the catalogue.
        Assert.False(deferred[ArtNames.BaseSky].IsMade);
    }
}
