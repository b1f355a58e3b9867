/*
 * Builds two separate canvases for the base scene, a full sky and a ground strip that stays
 * transparent wherever nothing is drawn. Both are painted back to front in pixel coordinates with
 * y growing downwards, so the order of the fills decides what hides what. Ground composes its
 * buildings from shapes and hands them to Building, Dish and Hills, which share the same canvas or
 * return a shape to fill. Each picture draws from its own ArtRandom seeded by a fixed name, so
 * adding, removing or reordering a draw changes everything random that follows it in that picture.
 */
using System.Runtime.CompilerServices;
namespace StarRelay.Game.Art;

/// <summary>Paints the ground base at dusk: the sky above it and the strip of ground with its buildings.</summary>
internal static class BasePainter
{
    /// <summary>Dusk colours from the zenith down to the horizon.</summary>
    public static readonly Ramp DuskSky = new(
        (0, Rgba.Hex(0x070B24)), (0.35f, Rgba.Hex(0x1A1850)), (0.62f, Rgba.Hex(0x4A2A6E)),
        (0.8f, Rgba.Hex(0xB4527A)), (0.92f, Rgba.Hex(0xF08A6A)), (1, Rgba.Hex(0xFFC48A)));

    /// <summary>The 1920x1080 dusk sky with the first stars.</summary>
    public static Canvas Sky()
    {
        var c = new Canvas(1920, 1080);
        float[] clouds = NoiseField.Fbm(1920, 1080, 420f, 90f, 5, 321);
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float t = y / 1080f;
            float cloud = NoiseField.At(clouds, 1920, x, y);
            // The noise moves the lookup along the ramp, so the colour bands waver instead of
            // running straight: a cloud value of 0.7 adds 0.01 to t, the colour from about 11 rows
            // further down.
            Rgba col = DuskSky.At(t + (cloud - 0.5f) * 0.05f);
            float band = Noise.Smooth(0.55f, 0.75f, cloud) * Noise.Smooth(0.45f, 0.8f, t) * 0.35f;
            return Rgba.Lerp(col, Rgba.Hex(0xFFB0A0), band);
        }));
        // Centred on the bottom edge, so only the upper half of the glow lands on the canvas, as
        // light rising from the horizon.
        c.Glow(1400, 1080, 700, Rgba.Hex(0xFFB070).Fade(0.35f), 2f);
        var rnd = new ArtRandom("base_sky");
        for (int i = 0; i < 700; i++)
        {
            // The power crowds stars towards the top: a middling draw of 0.5 gives about 0.33, so
            // y is near 231 rather than 350.
            float x = rnd.Range(0, 1920), y = MathF.Pow(rnd.Next(), 1.6f) * 700;
            // Falls from 1 at the top to 0 at row 700, the limit of y, so stars die out before the
            // bright horizon.
            float fade = 1 - y / 700f;
            // Squaring makes bright stars rare: passing the 0.8 test below takes a draw above
            // about 0.894, roughly one star in nine.
            float b = MathF.Pow(rnd.Next(), 2);
            c.Fill(Shape.Circle(x, y, 0.5f + b * 1.2f), Rgba.White.Fade((0.3f + 0.7f * b) * fade), Blend.Add);
            if (b > 0.8f)
            {
                c.Glow(x, y, 6 + b * 4, Rgba.Hex(0xCFE0FF).Fade(0.4f * fade));
            }
        }

        // a thin crescent moon
        c.Glow(360, 220, 90, Rgba.Hex(0xFFF2D8).Fade(0.25f));
        // The cutting circle is offset by (14, -12) and pokes out of the moon's upper right edge,
        // which leaves the crescent on the lower left.
        c.Fill(Shape.Circle(360, 220, 34).Subtract(Shape.Circle(374, 212, 30)), Rgba.Hex(0xFFF4DE));
        return c;
    }

    /// <summary>The 1920x540 ground strip: hills, hangar, control building, antenna dish and lights; the sky left clear.</summary>
    public static Canvas Ground()
    {
        var c = new Canvas(1920, 540);
        var rnd = new ArtRandom("base_ground");
        Rgba far = Rgba.Hex(0x3A2E5E), mid = Rgba.Hex(0x261F45), near = Rgba.Hex(0x171431), rim = Rgba.Hex(0xF09A7A);
        // distant hills
        c.Fill(Hills(220, 60, 900, 7), Paint.Linear(0, 160, 0, 540, (0, far), (1, mid)));
        c.Fill(Hills(300, 40, 500, 11), Paint.Linear(0, 250, 0, 540, (0, mid), (1, near)));
        // hangar with arched roof
        Shape hangar = Shape.Rect(180, 330, 420, 140).Union(Shape.Ellipse(390, 330, 210, 90).Intersect(Shape.HalfPlane(0, 1, 330)));
        Building(c, hangar, Rgba.Hex(0x2E2A55), rim);
        c.Fill(Shape.Rect(270, 380, 240, 90), Paint.Linear(0, 380, 0, 470, (0, Rgba.Hex(0xFFC477)), (1, Rgba.Hex(0xE07A4A))));
        for (int i = 0; i < 8; i++)
        {
            c.Fill(Shape.Rect(270 + i * 30, 380, 2, 90), Rgba.Hex(0x7A4A3A).Fade(0.6f));
        }

        c.Glow(390, 470, 200, Rgba.Hex(0xFFB060).Fade(0.25f));
        // control building with a tower
        Shape office = Shape.Rect(1180, 300, 360, 170).Union(Shape.Rect(1430, 190, 80, 120)).Union(Shape.Poly(1420, 190, 1520, 190, 1500, 160, 1440, 160));
        Building(c, office, Rgba.Hex(0x2A2650), rim);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 9; col++)
            {
                // One draw is used per window, lit or not, and the mast positions further down
                // come from the same stream, so changing the grid also moves the masts.
                bool on = rnd.Next() < 0.65f;
                var win = Shape.RoundRect(1200 + col * 26, 320 + row * 34, 16, 18, 2);
                c.Fill(win, on ? Rgba.Hex(0xFFD48A) : Rgba.Hex(0x3A3668));
                if (on)
                {
                    c.Glow(1208 + col * 26, 329 + row * 34, 18, Rgba.Hex(0xFFC070).Fade(0.18f));
                }
            }
        }

        c.Fill(Shape.Rect(1438, 205, 64, 26), Paint.Linear(0, 205, 0, 231, (0, Rgba.Hex(0x9FE8FF)), (1, Rgba.Hex(0x3A8AC0))));
        c.Glow(1470, 218, 60, Rgba.Hex(0x7FD8FF).Fade(0.3f));
        // antenna dish on a lattice mast
        Dish(c, 860, 250);
        // small huts, tanks and a fence
        Building(c, Shape.RoundRect(1620, 390, 140, 80, 6), Rgba.Hex(0x2A2650), rim);
        Building(c, Shape.Circle(1700, 360, 40).Union(Shape.Rect(1660, 360, 80, 60)), Rgba.Hex(0x332E5C), rim);
        Building(c, Shape.Rect(660, 400, 120, 70), Rgba.Hex(0x2A2650), rim);
        for (int i = 0; i < 3; i++)
        {
            c.Fill(Shape.RoundRect(674 + i * 34, 418, 20, 14, 2), Rgba.Hex(0xFFD48A));
        }

        // ground
        c.Fill(Shape.Rect(0, 462, 1920, 80), Paint.Linear(0, 462, 0, 540, (0, Rgba.Hex(0x2A2248)), (0.1f, Rgba.Hex(0x1C1836)), (1, Rgba.Hex(0x0E0C20))));
        // The ground just painted starts at 462 while the walls run down to 470, so it covers
        // their feet; it has to come after the buildings.
        c.Fill(Shape.Rect(0, 462, 1920, 3), rim.Fade(0.45f));
        c.Fill(Shape.Rect(0, 495, 1920, 6), Rgba.Hex(0x34305A));
        for (int i = 0; i < 40; i++)
        {
            float x = 24 + i * 48;
            ProbeStyle.Light(c, x, 498, 2.2f, i % 2 == 0 ? Rgba.Hex(0xFFB84A) : Rgba.Hex(0x7FD8FF));
        }

        for (int i = 0; i < 97; i++)
        {
            c.Fill(Shape.Rect(i * 20, 446, 2, 18), near.Tint(0.1f));
        }

        c.Fill(Shape.Rect(0, 450, 1920, 2), near.Tint(0.1f));
        for (int i = 0; i < 6; i++)
        {
            // The jitter of 40 either way against a spacing of 330 keeps neighbouring masts 250 to
            // 410 pixels apart.
            float x = 100 + i * 330 + rnd.Range(-40, 40);
            c.Fill(Shape.Rect(x, 360, 4, 104), near.Tint(0.15f));
            ProbeStyle.Light(c, x + 2, 358, 3f, Rgba.Hex(0xFF5A4A));
        }

        return c;
    }

    /// <summary>
    /// Returns the land below a noise ridge as a shape: the value is the ridge height minus y,
    /// negative (inside) below the ridge. Fill visits only pixels within the bounds, so a peak more
    /// than twice amp above baseY would be cut off flat.
    /// </summary>
    private static Shape Hills(float baseY, float amp, float scale, int seed)
    {
        // The ridge depends on x alone: its height over each pixel centre is worked out once, not per pixel.
        var ridge = new float[1920];
        for (int i = 0; i < ridge.Length; i++)
        {
            ridge[i] = Ridge(i + 0.5f);
        }

        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            int i = (int)x;
            // The table holds only pixel centres: x = 12.5 reads entry 12, while 12.25 or an x
            // outside the picture is computed afresh. The unsigned comparison rejects negative and
            // too large indices in one test.
            return (uint)i < (uint)ridge.Length && x == i + 0.5f ? ridge[i] - y : Ridge(x) - y;
        }, new RectF(0, baseY - amp * 2, 1920, 540));

        // Higher noise means lower land, as y grows downwards: with baseY 220 and amp 60, noise of
        // 0.7 puts the ridge at 256.
        float Ridge(float x) => baseY + (Noise.Fbm(x / scale, 0.5f, 4, seed) - 0.5f) * amp * 3;
    }

    private static void Building(Canvas c, Shape s, Rgba col, Rgba rim)
    {
        c.Fill(s, Paint.Linear(0, s.Bounds.Y0, 0, s.Bounds.Y1, (0, col.Tint(0.08f)), (1, col.Shade(0.7f))));
        // Removing a copy moved 3 pixels down leaves a thin strip along the upper edges, lit by
        // the dusk; the next fill does the same, fainter, for the left edges.
        c.Fill(s.Subtract(s.Move(0, 3)), rim.Fade(0.7f));
        c.Fill(s.Subtract(s.Move(3, 0)), rim.Fade(0.25f));
    }

    private static void Dish(Canvas c, float x, float y)
    {
        Rgba steel = Rgba.Hex(0x3A3466), rim = Rgba.Hex(0xF09A7A);
        c.Fill(Shape.Poly(x - 40, 465, x + 40, 465, x + 8, y + 40, x - 8, y + 40), steel);
        for (float yy = y + 60; yy < 460; yy += 36)
        {
            // Runs from 0 at the mast's top (y + 40) to 1 at its foot (465), so hw follows the
            // mast's half width from 8 to 40. With y = 250 the last braces reach down to 490,
            // where the ground painted later hides them.
            float k = (yy - y - 40) / (465 - y - 40);
            float hw = 8 + 32 * k;
            c.Fill(Shape.Line(x - hw, yy, x + hw + 4, yy + 36, 3), steel.Shade(0.7f));
            c.Fill(Shape.Line(x + hw, yy, x - hw - 4, yy + 36, 3), steel.Shade(0.7f));
        }

        // Taking a smaller, raised ellipse out of the larger one leaves the bowl's underside. Bowl
        // and face turn by the same angle about the same point, so they stay aligned.
        Shape dish = Shape.Ellipse(x, y, 120, 40).Subtract(Shape.Ellipse(x, y - 18, 112, 30)).Rotate(-28, x, y);
        Shape face = Shape.Ellipse(x, y - 6, 114, 30).Rotate(-28, x, y);
        c.Fill(face, Paint.Linear(x - 100, y - 60, x + 100, y + 40, (0, Rgba.Hex(0x8A7AB8)), (1, Rgba.Hex(0x3A3466))));
        c.Fill(dish, Paint.Linear(x - 100, y, x + 100, y, (0, Rgba.Hex(0x4A4280)), (1, Rgba.Hex(0x2A2550))));
        c.Fill(dish.Subtract(dish.Move(0, 3)), rim.Fade(0.7f));
        c.Fill(Shape.Line(x, y - 8, x - 30, y - 70, 4), steel.Tint(0.2f));
        ProbeStyle.Light(c, x - 31, y - 72, 4, Rgba.Hex(0xFF5A4A));
    }
}
