/*
 * SaveSheets reads ART_PREVIEW and takes one of two ways: "installed" paints and times the game's
 * own planets and returns, while other values paint the whole catalogue with sample planets and
 * save the groups asked for. Sheet scales pictures into a grid of equal cells, and ProbeSheet
 * stacks probe parts through Place, using the layout's coordinates. Files are written through
 * PngWriter. Nothing is asserted, so a run fails only when something throws, such as a picture
 * name that is not in the catalogue.
 */
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;

namespace StarRelay.Tests.Art;

/// <summary>
/// Saves contact sheets of the generated pictures to /tmp/art for a visual check. Runs only when the
/// environment variable ART_PREVIEW is set (to a comma list of sheet names, or "all").
/// </summary>
public class ArtPreview
{
    [Fact]
    public void SaveSheets()
    {
        string? want = Environment.GetEnvironmentVariable("ART_PREVIEW");
        if (string.IsNullOrEmpty(want))
        {
            return;
        }

        // The folder must exist before the first file is written, as writing a file does not
        // create it.
        Directory.CreateDirectory("/tmp/art");
        // Names in the list must match exactly and are not trimmed, so "faces, probe" saves the
        // faces alone. An unknown name saves nothing.
        bool All(string n) => want == "all" || want.Split(',').Contains(n);
        // This compares the whole value, so "installed" is not covered by "all" and does not work
        // inside a comma list.
        if (want == "installed")
        {
            // the game's own planets only, one sheet per universe (8 a row, index order) and their map icons
            var looks = StarRelay.Game.Hosting.GameResources.PlanetLooks(StarRelay.Game.Content.PlanetCatalog.Load());
            var painted = new System.Collections.Concurrent.ConcurrentDictionary<string, ImageData>();
            // The time covers the painting of planets and icons, but not loading the planet
            // catalogue or building the sheets.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            foreach (var l in looks)
            {
                (ImageData planet, ImageData icon) = ArtCatalog.GeneratePlanet(l);
                painted[ArtNames.Planet(l.Universe, l.Index)] = planet;
                painted[ArtNames.PlanetIcon(l.Universe, l.Index)] = icon;
            }

            File.WriteAllText("/tmp/art/installed_ms.txt", clock.ElapsedMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (int u = 1; u <= 3; u++)
            {
                // Where keeps the order of looks, so the cells follow it.
                var mine = looks.Where(l => l.Universe == u).ToList();
                Sheet(painted, mine.Select(l => ArtNames.Planet(u, l.Index)), 8, 160, 128, $"installed_{u}");
                Sheet(painted, mine.Select(l => ArtNames.PlanetIcon(u, l.Index)), 8, 64, 64, $"installed_icons_{u}");
            }

            return;
        }

        var planets = PlanetLook.Sample(10);
        // The full catalogue is painted even when a single sheet is wanted.
        IReadOnlyDictionary<string, ImageData> art = ArtCatalog.GenerateAll(planets);
        if (All("single"))
        {
            // An unset ART_SINGLE gives an empty list, so "all" passes through here without
            // saving. A name the catalogue lacks throws and stops the sheets that come after.
            foreach (string name in (Environment.GetEnvironmentVariable("ART_SINGLE") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                PngWriter.Save(art[name], $"/tmp/art/{name}.png");
            }
        }

        if (All("faces"))
        {
            // 35 faces in 7 columns fill 5 rows, a sheet of 1792 x 1280.
            Sheet(art, Enumerable.Range(0, 35).Select(ArtNames.OperatorFace), 7, 256, 256, "faces");
        }

        if (All("mechanic"))
        {
            Sheet(art, Enumerable.Range(0, 10).Select(ArtNames.Mechanic), 5, 384, 768, "mechanic");
        }

        if (All("planets"))
        {
            // Cells are square, so a ringed planet of 384 x 256 is shrunk to about 256 x 171.
            Sheet(art, planets.Select(p => ArtNames.Planet(p.Universe, p.Index)), 6, 256, 256, "planets");
            Sheet(art, planets.Select(p => ArtNames.PlanetIcon(p.Universe, p.Index)), 10, 64, 64, "icons");
        }

        if (All("probe"))
        {
            ProbeSheet(art);
        }

        if (All("small"))
        {
            var names = new List<string>();
            names.AddRange(Enumerable.Range(0, 4).Select(ArtNames.Stardust));
            names.AddRange([ArtNames.Glow, ArtNames.ParticleSmoke, ArtNames.ParticleExhaust, ArtNames.ParticleBooster]);
            names.AddRange(["ui_panel", "ui_button", "ui_button_down", "ui_window", "ui_bar_bg", "ui_bar_fill", "ui_knob", "ui_arrow"]);
            names.AddRange(ArtNames.MenuIcons);
            Sheet(art, names, 9, 128, 128, "small");
        }

        if (All("mid"))
        {
            var names = new List<string>();
            // Universes count from 1, the variants within them from 0.
            for (int u = 1; u <= 3; u++)
            {
                names.AddRange(Enumerable.Range(0, 4).Select(v => ArtNames.Nebula(u, v)));
            }

            names.AddRange(Enumerable.Range(0, 3).Select(ArtNames.CosmicDust));
            names.AddRange(Enumerable.Range(0, 3).Select(ArtNames.Debris));
            names.AddRange([ArtNames.OldProbe, ArtNames.Rope, ArtNames.LaunchStand, ArtNames.UiProtractor]);
            names.AddRange(Enumerable.Range(1, 3).Select(ArtNames.MapUniverse));
            Sheet(art, names, 6, 384, 384, "mid");
        }

        if (All("big"))
        {
            // Each of these is saved whole at its own size instead of being scaled into a cell.
            foreach (string n in new[] { "bg_space_1", "bg_space_2", "bg_space_3", "base_ground", "base_sky", "title_image", "ending_bg" })
            {
                PngWriter.Save(art[n], $"/tmp/art/{n}.png");
            }
        }
    }

    /// <summary>
    /// Fills the grid row by row in the order of names. The file argument names both the picture
    /// and the PNG.
    /// </summary>
    private static void Sheet(IReadOnlyDictionary<string, ImageData> art, IEnumerable<string> names, int cols, int cw, int ch, string file)
    {
        var list = names.ToList();
        // Rounds up so that a part-filled last row is kept: 10 pictures in 6 columns give (10 + 5)
        // / 6 = 2 rows.
        int rows = (list.Count + cols - 1) / cols;
        var sheet = new Canvas(cols * cw, rows * ch);
        sheet.FillAll(Rgba.Hex(0x30364A));
        for (int i = 0; i < list.Count; i++)
        {
            int x = i % cols * cw, y = i / cols * ch;
            // The backing stops 2 pixels short of each cell edge, which leaves a 4-pixel line
            // between cells, and its shade alternates along a row.
            sheet.Fill(Shape.Rect(x + 2, y + 2, cw - 4, ch - 4), (i + i / cols) % 2 == 0 ? Rgba.Hex(0x262B3C) : Rgba.Hex(0x3A4158));
            ImageData img = art[list[i]];
            // The smaller ratio makes the whole picture fit without stretching. A 32 x 256 rope in
            // a 384 cell gets min(12, 1.5) = 1.5, so it is drawn 48 x 384 and starts 168 pixels
            // in.
            float k = MathF.Min((float)cw / img.Width, (float)ch / img.Height);
            float w = img.Width * k, h = img.Height * k;
            sheet.Draw(Canvas.FromImage(img), x + (cw - w) / 2, y + (ch - h) / 2, w, h);
        }

        PngWriter.Save(sheet.ToImage(file), $"/tmp/art/{file}.png");
    }

    private static void ProbeSheet(IReadOnlyDictionary<string, ImageData> art)
    {
        // the probe at each purchase step, built the way the game stacks its parts
        string[][] steps =
        [
            ["body"],
            ["body", "d1_1", "d1_2", "f1"],
            ["body", "d1_1", "d1_2", "f1", "d2_1", "d2_2", "f2"],
            ["body", "d1_1", "d1_2", "f1", "d2_1", "d2_2", "f2", "d3", "f3", "d4", "f4"],
            ["body", "d1_1", "d1_2", "f1", "d2_1", "d2_2", "f2", "d3", "f3", "d4", "f4", "d5_1", "d5_2", "f5", "b1_c", "b1_l", "b1_r", "casing_b1_l", "casing_b1_r"],
            ProbeLayout.Parts.Select(p => p.Part).ToArray(),
            ProbeLayout.Parts.Select(p => p.Part).Where(p => !p.StartsWith("casing")).ToArray(),
        ];
        // Layout units are turned into pixels at this scale.
        const float ppu = 64;
        int cw = 200, ch = 330;
        var sheet = new Canvas(cw * steps.Length, ch);
        sheet.FillAll(Rgba.Hex(0x0B1430));
        for (int s = 0; s < steps.Length; s++)
        {
            // The layout's origin sits in the middle of each column, 150 pixels down, so the
            // second column has it at x = 300.
            float ox = s * cw + cw / 2f, oy = 150;
            // The stand is drawn before the parts so that the body covers it.
            if (s == 0)
            {
                Place(sheet, art["launch_stand"], ProbeLayout.Stand, ox, oy, ppu);
            }

            // Order decides what lies on top, lower values being painted first, so the order of
            // names within a step does not matter. A name that matches no layout part is left out
            // silently.
            foreach (ProbePartPlacement p in ProbeLayout.Parts.Where(p => steps[s].Contains(p.Part)).OrderBy(p => p.Order))
            {
                Place(sheet, art[p.ImageName], p, ox, oy, ppu);
            }
        }

        PngWriter.Save(sheet.ToImage("probe"), "/tmp/art/probe.png");
    }

    /// <summary>
    /// A placement gives a part's centre with Y pointing up, while Draw takes the top left corner
    /// with Y pointing down. With oy = 150, a part at Y 1 and 2 high has its top at 150 - (1 + 1) *
    /// 64 = 22.
    /// </summary>
    private static void Place(Canvas sheet, ImageData img, ProbePartPlacement p, float ox, float oy, float ppu) =>
        sheet.Draw(Canvas.FromImage(img), ox + (p.X - p.Width / 2) * ppu, oy - (p.Y + p.Height / 2) * ppu, p.Width * ppu, p.Height * ppu);
}
