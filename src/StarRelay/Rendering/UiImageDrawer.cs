/*
 * Turns one UI image into textured quads or triangles, taking its box and matrix from the layout's
 * rectangle. Draw settles tint, texture, box and blend in that order, then the fill mode picks the
 * shape; Sliced and Radial get their points from UiImageGeometry. Boxes stay in the rectangle's
 * own space, y up, and the matrix places them on the screen. The scissor is the caller's:
 * UiRenderer sets it before each call.
 */
using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Resources;
using StarRelay.Engine.UI;

namespace StarRelay.Rendering;

/// <summary>Draws a <see cref="UiImage"/> through its rectangle's screen matrix in each fill mode.</summary>
public sealed class UiImageDrawer
{
    private readonly TextureCache _textures;

    /// <summary>A drawer over the texture cache.</summary>
    public UiImageDrawer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>Draws the picture (or a plain rectangle of its colour) with the rectangle's alpha.</summary>
    public void Draw(UiImage image, UiRect rect)
    {
        Raylib_cs.Color color = DrawState.ToBytes(image.Color, rect.ComputedAlpha);
        // Returning before the texture lookup keeps an invisible image from making or uploading
        // its picture.
        if (color.A == 0)
        {
            return;
        }

        // Stays in use when the sprite is unset or not found, so the same drawing calls give a
        // plain tinted box.
        uint tex = Rlgl.GetTextureIdDefault();
        ImageData? picture = null;
        if (image.Sprite is not null && _textures.TryGet(image.Sprite, out Texture2D t, out picture, mipmaps: false))
        {
            tex = t.Id;
        }

        Matrix3x2 m = rect.ScreenMatrix;
        Vector2 min = rect.LocalMin, max = rect.LocalMax;
        // The fill modes below work on the shrunk box: a square picture in a 200 × 100 box with
        // its pivot at 0.5 keeps x from 50 to 150.
        if (image.PreserveAspect && picture is not null)
        {
            (min, max) = UiImageGeometry.PreserveAspect(min, max, rect.Pivot, picture.Width / (float)picture.Height);
        }

        DrawState.SetAdditive(image.Additive);
        switch (image.Fill)
        {
            // Without a picture there is no size to divide the border by, so such an image falls
            // to the default quad.
            case ImageFill.Sliced when picture is not null:
                Sliced(tex, color, m, min, max, image, picture);
                break;
            case ImageFill.Horizontal:
                float x = min.X + (max.X - min.X) * Math.Clamp(image.FillAmount, 0f, 1f);
                // Box and u are cut by the same fraction, so the picture is revealed, not
                // squeezed: 0.25 of a 200-wide box draws 50 units with u from 0 to 0.25.
                DrawState.Quad2D(tex, color, m, min, new Vector2(x, max.Y), Vector2.Zero, new Vector2(Math.Clamp(image.FillAmount, 0f, 1f), 1f));
                break;
            case ImageFill.Vertical:
                float f = Math.Clamp(image.FillAmount, 0f, 1f);
                float y = min.Y + (max.Y - min.Y) * f;
                // Fills from the bottom, where v is 1: at 0.25 the lowest quarter shows v from
                // 0.75 to 1.
                DrawState.Quad2D(tex, color, m, min, new Vector2(max.X, y), new Vector2(0f, 1f - f), Vector2.One);
                break;
            case ImageFill.Radial:
                Radial(tex, color, m, min, max, image.FillAmount);
                break;
            default:
                DrawState.Quad2D(tex, color, m, min, max, Vector2.Zero, Vector2.One);
                break;
        }
    }

    private static void Sliced(uint tex, Raylib_cs.Color color, in Matrix3x2 m, Vector2 min, Vector2 max, UiImage image, ImageData picture)
    {
        Span<float> px = stackalloc float[4], py = stackalloc float[4], ux = stackalloc float[4], uy = stackalloc float[4];
        UiImageGeometry.Slice(min.X, max.X, image.SliceDrawBorder, image.SliceBorder / picture.Width, px, ux);
        UiImageGeometry.Slice(min.Y, max.Y, image.SliceDrawBorder, image.SliceBorder / picture.Height, py, uy);
        for (int j = 0; j < 3; j++)
        {
            // Borders that meet leave an empty middle: a 30-high box with a drawn border of 20
            // clamps it to 15, giving rows at 0, 15, 15 and 30.
            if (py[j + 1] <= py[j])
            {
                continue;
            }

            for (int i = 0; i < 3; i++)
            {
                if (px[i + 1] <= px[i])
                {
                    continue;
                }

                // Rows count up from the bottom; the picture's v counts down from its top.
                DrawState.Quad2D(tex, color, m, new Vector2(px[i], py[j]), new Vector2(px[i + 1], py[j + 1]),
                    new Vector2(ux[i], 1f - uy[j + 1]), new Vector2(ux[i + 1], 1f - uy[j]));
            }
        }
    }

    private static void Radial(uint tex, Raylib_cs.Color color, in Matrix3x2 m, Vector2 min, Vector2 max, float amount)
    {
        Span<Vector2> fan = stackalloc Vector2[7];
        // Half of a square box gives four points (top, two corners, bottom), hence three
        // triangles; an amount of 0 gives none and draws nothing.
        int n = UiImageGeometry.RadialFan(min, max, amount, fan);
        Vector2 c = (min + max) * 0.5f;
        Vector2 sc = Vector2.Transform(c, m), uc = UiImageGeometry.Uv(min, max, c);
        for (int i = 0; i + 1 < n; i++)
        {
            DrawState.Triangle2D(tex, color, sc, uc,
                Vector2.Transform(fan[i], m), UiImageGeometry.Uv(min, max, fan[i]),
                Vector2.Transform(fan[i + 1], m), UiImageGeometry.Uv(min, max, fan[i + 1]));
        }
    }
}
