/*
 * Paints a face in two independent passes: Draw for the eyes, brows and mouth, and Marks for the
 * signs around them. Positions and sizes come from the FeatureStyle, with most fixed offsets
 * multiplied by its Scale, while the expression picks the variant and shifts it. Y grows
 * downwards, so raising something means subtracting. Later fills cover earlier ones, which makes
 * the order of calls part of the drawing. An eye or mouth has exactly one kind, but the marks are
 * separate flags and may be combined. Nothing is kept between calls; the canvas is the only thing
 * changed.
 */
using System.Numerics;

namespace StarRelay.Game.Art;

/// <summary>Draws eyes, brows, mouth and manga marks of a <see cref="FaceExpression"/> in face units.</summary>
internal static class FaceFeatures
{
    private static readonly Rgba Mouth = Rgba.Hex(0x8A2E3A);
    private static readonly Rgba Tongue = Rgba.Hex(0xF07A84);
    private static readonly Rgba Water = Rgba.Hex(0x8FD8FF);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Eyes, brows and mouth.</summary>
    public static void Draw(Canvas c, FaceExpression e, FeatureStyle st)
    {
        // The last argument is the side: -1 is the eye at smaller x, 1 the one at larger x. Brows
        // follow the eyes so that they lie over the lashes.
        Eye(c, e.Left, e, st, -1);
        Eye(c, e.Right, e, st, 1);
        Brow(c, e, st, -1);
        Brow(c, e, st, 1);
        MouthShape(c, e.Mouth, st);
    }

    /// <summary>
    /// The closed kinds and the swirl draw their lines and return. All other kinds share the code
    /// after the switch, which works from back to front: eyeball, iris, pupil, lid shade,
    /// highlights, tears, lashes.
    /// </summary>
    private static void Eye(Canvas c, EyeKind kind, FaceExpression e, FeatureStyle st, float side)
    {
        float cx = st.EyeX + side * st.EyeSpread, cy = st.EyeY, rx = st.EyeRx, ry = st.EyeRy;
        float outer = side; // outer corner lies away from the nose
        switch (kind)
        {
            case EyeKind.HappyClosed:
                c.Fill(Shape.Curve(V(cx - rx, cy + 3), V(cx, cy - ry * 1.1f), V(cx + rx, cy + 3), Shape.Taper(st.LashWidth, 0.5f)), st.Line);
                return;
            case EyeKind.CalmClosed:
                c.Fill(Shape.Curve(V(cx - rx, cy - 1), V(cx, cy + ry * 0.75f), V(cx + rx, cy - 1), Shape.Taper(st.LashWidth * 0.9f, 0.4f)), st.Line);
                c.Fill(Shape.Line(cx + outer * rx, cy - 1, cx + outer * (rx + 4), cy - 4, st.LashWidth * 0.6f), st.Line);
                return;
            case EyeKind.TightShut:
                // The two arms meet on the nose side and open outwards, so the pair of eyes reads
                // as > <.
                c.Fill(Shape.Path([V(cx + outer * rx, cy - 6), V(cx - outer * rx * 0.6f, cy), V(cx + outer * rx, cy + 6)], Shape.Taper(st.LashWidth, 0.5f)), st.Line);
                return;
            case EyeKind.Swirl:
            {
                var pts = new List<Vector2>();
                for (int i = 0; i <= 40; i++)
                {
                    // The angle runs to five times pi, which is two and a half turns, while the
                    // radius grows from 1.5 to 1.5 + 0.85 * rx.
                    float t = i / 40f, a = t * MathF.PI * 5, r = 1.5f + t * rx * 0.85f;
                    pts.Add(V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * 1.05f));
                }

                c.Fill(Shape.Path(pts, _ => 2.2f * st.Scale), st.Line);
                return;
            }
        }

        float open = e.Open * (kind == EyeKind.Wide ? 1.08f : 1f);
        // Height of the lid edge: open 1 puts it at the top of the eye, 0.5 at the centre and 0 at
        // the bottom. With cy = 128 and ry = 14.5 that is 113.5, 128 and 142.5. A Wide eye at open
        // 1 gets 1.16 * ry above the centre, beyond its 1.05 * ry ellipse, so the lid cuts nothing
        // off.
        float top = cy - ry * (2 * open - 1);
        // The half plane keeps what lies below the lid edge. Iris, pupil and the round highlights
        // are later intersected with this shape, so a strong gaze cannot push them over the lid or
        // the skin.
        Shape white = Shape.Ellipse(cx, cy, rx * (kind == EyeKind.Wide ? 1.05f : 1f), ry * (kind == EyeKind.Wide ? 1.05f : 1f))
            .Intersect(Shape.HalfPlane(0, -1, -top));
        c.Fill(white, Paint.Linear(0, top, 0, cy + ry, (0, Rgba.Hex(0xDCE6F2)), (0.4f, Rgba.White)));
        // The gaze is not mirrored by side, so both eyes look the same way; the iris rests 1.5
        // units below the eye centre.
        float ix = cx + e.LookX * st.Scale, iy = cy + 1.5f * st.Scale + e.LookY * st.Scale;
        float irx = rx * 0.72f * e.IrisScale, iry = ry * 0.86f * e.IrisScale;
        Shape iris = Shape.Ellipse(ix, iy, irx, iry).Intersect(white);
        c.Fill(iris, Paint.Linear(0, iy - iry, 0, iy + iry, (0, st.IrisTop), (0.45f, Rgba.Lerp(st.IrisTop, st.IrisBottom, 0.5f)), (1, st.IrisBottom)));
        c.Fill(Shape.Ellipse(ix, iy + 0.5f, irx * 0.45f, iry * 0.5f).Intersect(white), st.IrisTop.Shade(0.45f));
        c.Stroke(Shape.Ellipse(ix, iy, irx, iry).Intersect(white), 1.2f * st.Scale, st.IrisTop.Shade(0.6f));
        // shade of the upper lid on the eyeball
        c.Fill(white.Intersect(Shape.HalfPlane(0, 1, top + ry * 0.35f)), st.IrisTop.Shade(0.4f).Fade(0.28f));
        // Star highlights replace the round ones. Other kinds lose their highlights at an openness
        // of 0.4 or less, where the lid edge is already below the eye centre.
        if (kind == EyeKind.Sparkle)
        {
            c.Fill(IconPainter.Sparkle(ix - irx * 0.3f, iy - iry * 0.3f, irx * 0.75f, 1.2f), Rgba.White);
            c.Fill(IconPainter.Sparkle(ix + irx * 0.45f, iy + iry * 0.45f, irx * 0.4f, 0.8f), Rgba.White);
        }
        else if (open > 0.4f)
        {
            c.Fill(Shape.Ellipse(ix - irx * 0.38f, iy - iry * 0.4f, irx * 0.34f, iry * 0.28f).Intersect(white), Rgba.White);
            c.Fill(Shape.Circle(ix + irx * 0.42f, iy + iry * 0.45f, irx * 0.16f).Intersect(white), Rgba.White.Fade(0.9f));
        }

        if (kind == EyeKind.Teary)
        {
            // The water fills the eye from 0.45 * ry below its centre down to the rim, and the
            // bright ellipse on top is its glint. It comes after the highlights so that it tints
            // whatever it covers.
            c.Fill(white.Intersect(Shape.HalfPlane(0, -1, -(cy + ry * 0.45f))), Water.Fade(0.55f));
            c.Fill(Shape.Ellipse(ix + irx * 0.1f, cy + ry * 0.62f, irx * 0.7f, 1.3f * st.Scale).Intersect(white), Rgba.White.Fade(0.9f));
        }

        // lash line along the top of the eye, heavier at the outer corner
        float lidY = top;
        float inner = -outer;
        var lash = Shape.Curve(V(cx + inner * rx * 1.02f, cy - ry * 0.25f * open + ry * (1 - open) * 0.6f),
            V(cx, lidY - ry * 0.45f * open), V(cx + outer * rx * 1.08f, cy - ry * 0.35f * open), t => st.LashWidth * (0.45f + 0.75f * (outer > 0 ? t : 1 - t)));
        // The ends of the first curve stay tied to the eye centre and would part from a sinking
        // lid: at open 0.5 the lid is at cy, but the outer end would be 0.175 * ry above it. This
        // flatter curve takes all three points from the lid edge instead.
        if (open < 0.75f)
        {
            lash = Shape.Curve(V(cx + inner * rx * 1.02f, lidY + 1), V(cx, lidY - 2.5f * st.Scale), V(cx + outer * rx * 1.08f, lidY + 1.5f),
                t => st.LashWidth * (0.55f + 0.6f * (outer > 0 ? t : 1 - t)));
        }

        c.Fill(lash, st.Line);
        c.Fill(Shape.Line(cx + outer * rx * 0.95f, cy - ry * 0.35f * open, cx + outer * (rx + 4.5f * st.Scale), cy - ry * 0.35f * open - 3.5f * st.Scale, st.LashWidth * 0.55f), st.Line);
        c.Fill(Shape.Curve(V(cx + outer * rx * 0.2f, cy + ry * 0.98f), V(cx + outer * rx * 0.7f, cy + ry * 0.95f), V(cx + outer * rx * 0.95f, cy + ry * 0.5f), Shape.Taper(1.6f * st.Scale, 0.3f)), st.Line.Fade(0.7f));
    }

    private static void Brow(Canvas c, FaceExpression e, FeatureStyle st, float side)
    {
        // The brow rests 9 units above the top of the eye. With EyeY 128, EyeRy 14.5 and Scale 1
        // that is 104.5; a BrowRaise of 3 lifts it to 101.5, and a BrowAsym of 2 lifts only the
        // brow at larger x further, to 99.5.
        float cx = st.EyeX + side * st.EyeSpread, by = st.EyeY - st.EyeRy - 9 * st.Scale - e.BrowRaise * st.Scale - (side > 0 ? e.BrowAsym * st.Scale : 0);
        float inner = cx - side * st.EyeRx * 0.8f, outer = cx + side * st.EyeRx * 1.05f;
        float tilt = e.BrowTilt * st.Scale;
        // Inner means towards the nose on both sides, so one sign of tilt serves both brows. A
        // tilt of 5 lowers the inner end by 3 and moves the outer end from 2 below the base line
        // to 0.5 below it; -5 raises the inner end by 3 and drops the outer to 3.5.
        var a = V(inner, by + tilt * 0.6f);
        var b = V(outer, by + 2 * st.Scale - tilt * 0.3f);
        var mid = V(cx, by - 3 * st.Scale - tilt * 0.1f);
        c.Fill(Shape.Curve(a, mid, b, t => st.BrowWidth * (1 - 0.55f * t)), st.Brow);
    }

    private static void MouthShape(Canvas c, MouthKind m, FeatureStyle st)
    {
        // The mouth has no x of its own: EyeX is the midpoint between the eyes, so it serves as
        // the centre line of the face.
        float x = st.EyeX, y = st.MouthY, s = st.Scale, lw = 2.3f * s;
        Rgba line = st.Line;
        switch (m)
        {
            case MouthKind.Smile:
                c.Fill(Shape.Curve(V(x - 9 * s, y - 2 * s), V(x, y + 6 * s), V(x + 9 * s, y - 2 * s), Shape.Taper(lw, 0.5f)), line);
                break;
            case MouthKind.SmallSmile:
                c.Fill(Shape.Curve(V(x - 6 * s, y - 1 * s), V(x, y + 3.5f * s), V(x + 6 * s, y - 1 * s), Shape.Taper(lw, 0.5f)), line);
                break;
            case MouthKind.OpenSmile or MouthKind.Laugh:
            {
                float w = m == MouthKind.Laugh ? 14 : 10, h = m == MouthKind.Laugh ? 15 : 10;
                // Only the half of the ellipse below its centre line is kept, which gives the flat
                // upper lip. For a laugh at scale 1 the mouth runs from y - 3 to y + 12, and the
                // tongue, centred on the lower rim, shows from y + 4.5 down.
                Shape mouth = Shape.Ellipse(x, y - 3 * s, w * s, h * s).Intersect(Shape.HalfPlane(0, -1, -(y - 3 * s)));
                c.Fill(mouth, Mouth);
                c.Fill(Shape.Ellipse(x, y - 3 * s + h * s, w * 0.7f * s, h * 0.5f * s).Intersect(mouth), Tongue);
                if (m == MouthKind.Laugh)
                {
                    c.Fill(Shape.Rect(x - w * s, y - 3 * s, w * 2 * s, 3.5f * s).Intersect(mouth), Rgba.White);
                }

                // The outline goes last, to cover the edges where tongue and teeth were clipped to
                // the mouth.
                c.Stroke(mouth, 1.6f * s, line);
                break;
            }

            case MouthKind.Flat:
                c.Fill(Shape.Curve(V(x - 6 * s, y + 1 * s), V(x, y + 1.6f * s), V(x + 6 * s, y + 0.6f * s), Shape.Taper(lw, 0.5f)), line);
                break;
            case MouthKind.Frown:
                c.Fill(Shape.Curve(V(x - 8 * s, y + 3 * s), V(x, y - 4 * s), V(x + 8 * s, y + 3 * s), Shape.Taper(lw, 0.5f)), line);
                break;
            case MouthKind.O:
                c.Fill(Shape.Ellipse(x, y + 1 * s, 4.5f * s, 5 * s), Mouth);
                c.Stroke(Shape.Ellipse(x, y + 1 * s, 4.5f * s, 5 * s), 1.5f * s, line);
                break;
            case MouthKind.Gape:
            {
                Shape g = Shape.Ellipse(x, y + 3 * s, 7 * s, 10 * s);
                c.Fill(g, Mouth);
                // The tongue reaches down to y + 15 but the mouth ends at y + 13, so the clip is
                // what keeps it inside the lip.
                c.Fill(Shape.Ellipse(x, y + 11 * s, 5 * s, 4 * s).Intersect(g), Tongue);
                c.Stroke(g, 1.6f * s, line);
                break;
            }

            case MouthKind.Wavy:
            {
                var pts = new List<Vector2>();
                for (int i = 0; i <= 16; i++)
                {
                    float t = i / 16f;
                    // Three times pi gives one and a half waves over 18 units: down, up, down,
                    // ending level with the start.
                    pts.Add(V(x + (t - 0.5f) * 18 * s, y + 1 * s + MathF.Sin(t * MathF.PI * 3) * 2.2f * s));
                }

                c.Fill(Shape.Path(pts, Shape.Taper(lw, 0.5f)), line);
                break;
            }

            case MouthKind.Pout:
                c.Fill(Shape.Curve(V(x - 4 * s, y + 2 * s), V(x, y - 1.5f * s), V(x + 4 * s, y + 2 * s), Shape.Taper(lw, 0.6f)), line);
                c.Fill(Shape.Ellipse(x, y + 3.5f * s, 3 * s, 1.5f * s), Tongue.Fade(0.6f));
                break;
            case MouthKind.Cat:
                c.Fill(Shape.Path([V(x - 10 * s, y - 2 * s), V(x - 5 * s, y + 3 * s), V(x, y - 0.5f * s), V(x + 5 * s, y + 3 * s), V(x + 10 * s, y - 2 * s)], Shape.Taper(lw, 0.5f)), line);
                break;
            case MouthKind.Smug:
                c.Fill(Shape.Curve(V(x - 7 * s, y + 1.5f * s), V(x + 3 * s, y + 3.5f * s), V(x + 10 * s, y - 4 * s), Shape.Taper(lw, 0.5f)), line);
                break;
            case MouthKind.Wail:
            {
                // The half plane faces the other way from the open smile, keeping the upper half,
                // so this mouth has an arched top and a flat bottom. The tongue is centred on the
                // cut and shows only its upper half.
                Shape w = Shape.Ellipse(x, y + 5 * s, 9 * s, 7 * s).Intersect(Shape.HalfPlane(0, 1, y + 5 * s));
                c.Fill(w, Mouth);
                c.Fill(Shape.Ellipse(x, y + 5 * s, 5 * s, 2.5f * s).Intersect(w), Tongue);
                c.Stroke(w, 1.6f * s, line);
                break;
            }
        }
    }

    /// <summary>The manga marks around the head: sweat, tears, blush, gloom, sparkles, anger, question, exclamation, sleep.</summary>
    public static void Marks(Canvas c, FaceExpression e, FeatureStyle st, RectF head)
    {
        // Blush and tears are placed from the eyes, the other marks from the edges of the head
        // box, so a wrong box moves only the latter.
        float s = st.Scale;
        if (e.Blush > 0)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float bx = st.EyeX + side * (st.EyeSpread + 2 * s), by = st.EyeY + st.EyeRy + 6 * s;
                c.Fill(Shape.Ellipse(bx, by, 12 * s, 5.5f * s), Rgba.Hex(0xFF7F96).Fade(0.5f * e.Blush), Blend.Normal, 1, 6 * s);
                // A strong blush, above 0.5 and not at it, also gets three slanted strokes on each
                // cheek.
                if (e.Blush > 0.5f)
                {
                    for (int i = -1; i <= 1; i++)
                    {
                        c.Fill(Shape.Line(bx + i * 5 * s - 2 * s, by + 3 * s, bx + i * 5 * s + 2 * s, by - 3 * s, 1.3f * s), Rgba.Hex(0xE0506A).Fade(0.8f));
                    }
                }
            }
        }

        if (e.Tears)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The stream starts inside the lower part of the eye, towards the outer corner,
                // and widens from 2.5 to 4.5 units over its 26 units of length. The drop below is
                // centred one unit past the end, so the two join.
                float tx = st.EyeX + side * (st.EyeSpread + st.EyeRx * 0.5f), ty = st.EyeY + st.EyeRy * 0.8f;
                c.Fill(Shape.Path([V(tx, ty), V(tx + side * 2 * s, ty + 12 * s), V(tx + side * 1 * s, ty + 26 * s)], t => (2.5f + 2 * t) * s), Water.Fade(0.8f));
                c.Fill(Shape.Circle(tx + side * 1 * s, ty + 27 * s, 3.5f * s), Water.Fade(0.85f));
            }
        }

        if (e.Pale)
        {
            // Seven vertical strokes span 0.25 to 0.76 of the head width, every second one 6 units
            // shorter. Atop blending tints only what is already painted, so the head must be on
            // the canvas before the marks; the same holds for the gloom strokes.
            for (int i = 0; i < 7; i++)
            {
                float x = head.X0 + (head.X1 - head.X0) * (0.25f + i * 0.085f);
                c.Fill(Shape.Line(x, head.Y0 + 22 * s, x, head.Y0 + 48 * s - (i % 2) * 6 * s, 2 * s), Rgba.Hex(0x5A6ACF).Fade(0.55f), Blend.Atop);
            }
        }

        if (e.Gloom)
        {
            for (int i = 0; i < 5; i++)
            {
                float x = head.X0 + (head.X1 - head.X0) * (0.3f + i * 0.1f);
                c.Fill(Shape.Line(x, head.Y0 + 20 * s, x, head.Y0 + 40 * s - (i % 2) * 5 * s, 1.8f * s), Rgba.Hex(0x4A3A6A).Fade(0.45f), Blend.Atop);
            }
        }

        if (e.Sweat)
        {
            float x = head.X1 - 8 * s, y = head.Y0 + 34 * s;
            // The circle covers y + 2 to y + 14 and the triangle adds a tip at y - 6, which is
            // exactly the range of the gradient below. Move these together.
            Shape drop = Shape.Circle(x, y + 8 * s, 6 * s).SmoothUnion(Shape.Poly(x, y - 6 * s, x + 4 * s, y + 6 * s, x - 4 * s, y + 6 * s), 2 * s);
            c.Fill(drop, Paint.Linear(0, y - 6 * s, 0, y + 14 * s, (0, Rgba.Hex(0xD8F4FF)), (1, Rgba.Hex(0x6CC4F0))));
            c.Stroke(drop, 1.4f * s, Rgba.Hex(0x3A8AC0));
            c.Fill(Shape.Ellipse(x - 2 * s, y + 7 * s, 1.5f * s, 3 * s), Rgba.White);
        }

        if (e.Sparkles)
        {
            // The positions are already scaled but the radius is not; it is multiplied by s where
            // it is used.
            foreach (var (x, y, r) in new[] { (head.X0 + 4 * s, head.Y0 + 30 * s, 9f), (head.X1 - 2 * s, head.Y0 + 16 * s, 11f), (head.X1 + 4 * s, head.Y0 + 50 * s, 6f) })
            {
                c.Fill(IconPainter.Sparkle(x, y, r * s, 1.5f * s), Rgba.Hex(0xFFF1A8));
                c.Glow(x, y, r * 1.6f * s, Rgba.Hex(0xFFF1A8).Fade(0.4f));
            }
        }

        if (e.Anger)
        {
            float x = head.X1 - 10 * s, y = head.Y0 + 18 * s;
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2 + MathF.PI / 4;
                float ux = MathF.Cos(a), uy = MathF.Sin(a);
                // Each of the four diagonal arcs has its ends 3 units out and 5 to either side,
                // with its middle point 8 out, so they bow away from a shared empty centre.
                c.Fill(Shape.Curve(V(x + ux * 3 * s - uy * 5 * s, y + uy * 3 * s + ux * 5 * s), V(x + ux * 8 * s, y + uy * 8 * s), V(x + ux * 3 * s + uy * 5 * s, y + uy * 3 * s - ux * 5 * s), 3 * s), Rgba.Hex(0xE8384A));
            }
        }

        if (e.Question)
        {
            float x = head.X1 + 2 * s, y = head.Y0 + 8 * s;
            c.Fill(Shape.Path([V(x - 6 * s, y + 4 * s), V(x - 3 * s, y - 2 * s), V(x + 3 * s, y - 2 * s), V(x + 6 * s, y + 4 * s), V(x + 1 * s, y + 10 * s), V(x, y + 15 * s)], _ => 3.6f * s), Rgba.Hex(0x5A7AD8));
            c.Fill(Shape.Circle(x, y + 21 * s, 2.4f * s), Rgba.Hex(0x5A7AD8));
        }

        if (e.Exclaim)
        {
            // This anchor is only 4 units above that of the question mark at the same x, so with
            // both flags set the exclamation mark is painted over it.
            float x = head.X1 + 2 * s, y = head.Y0 + 4 * s;
            c.Fill(Shape.Poly(x - 3.5f * s, y, x + 3.5f * s, y, x + 1.2f * s, y + 18 * s, x - 1.2f * s, y + 18 * s), Rgba.Hex(0xFF7A4A));
            c.Fill(Shape.Circle(x, y + 24 * s, 2.8f * s), Rgba.Hex(0xFF7A4A));
        }

        if (e.Sleepy)
        {
            float x = head.X1 - 4 * s, y = head.Y0 + 16 * s;
            for (int i = 0; i < 3; i++)
            {
                // Each letter is a quarter of full size smaller than the one before and sits
                // further right and up: the third has half size, 22 units across and 24 up.
                float k = (1 - i * 0.25f) * s, zx = x + i * 11 * s, zy = y - i * 12 * s;
                c.Fill(Shape.Path([V(zx - 4 * k, zy - 4 * k), V(zx + 4 * k, zy - 4 * k), V(zx - 4 * k, zy + 4 * k), V(zx + 4 * k, zy + 4 * k)], _ => 2.2f * k), Rgba.Hex(0x7A8AD8));
            }
        }
    }
}
