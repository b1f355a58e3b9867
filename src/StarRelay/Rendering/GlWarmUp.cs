using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Resources;
using StarRelay.Text;

namespace StarRelay.Rendering;

/// <summary>
/// Draws, once, a quad in each of the ways the first frame of a scene draws, off screen, so that the OpenGL
/// driver has made its code for them before the first frame needs it: pictures with and without mipmaps, of a
/// power-of-two size and not (a software driver makes separate code for each), and a glyph page, alpha blended
/// into a render texture; then that render texture, unblended, into the window. Nothing else: each way costs a
/// software driver tens of milliseconds the first time it meets it, so the ways later frames add (additive and
/// premultiplied blending, unblended copies between targets) are made when they are first drawn. Called on the
/// window's thread while it waits for the game to be built.
/// </summary>
public static class GlWarmUp
{
    /// <summary>Draws the quads and frees what it made.</summary>
    public static void Run(int windowWidth, int windowHeight)
    {
        // The screen's render targets are not a power of two either way; nor is this one.
        const int side = 18;
        Texture2D[] pictures = [Picture(2, mipmaps: false), Picture(2, mipmaps: true), Picture(3, mipmaps: false), Picture(3, mipmaps: true)];
        using var glyphs = new AtlasPage(4);
        RenderTexture2D target = Raylib.LoadRenderTexture(side, side);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        DrawState.Reset();
        DrawState.SetMatrices(DrawState.PixelProjection(side, side), Matrix4x4.Identity);
        foreach (Texture2D picture in pictures)
        {
            Quad(picture.Id, side);
        }

        Quad(glyphs.Texture.Id, side);
        Raylib.EndTextureMode();

        // As the frame is shown: unblended, from a render texture, into the window's framebuffer.
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        DrawState.SetMatrices(DrawState.PixelProjection(windowWidth, windowHeight), Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Quad(target.Texture.Id, side);
        Rlgl.EnableColorBlend();
        Raylib.UnloadRenderTexture(target);
        foreach (Texture2D picture in pictures)
        {
            Raylib.UnloadTexture(picture);
        }
    }

    // A white square uploaded as the pictures are.
    private static Texture2D Picture(int side, bool mipmaps)
    {
        var white = new ImageData("warm-up", side, side);
        Array.Fill(white.Pixels, (byte)255);
        return TextureCache.Upload(white, mipmaps);
    }

    private static void Quad(uint texture, int side)
    {
        DrawState.Quad(texture, Raylib_cs.Color.White,
            new Vector3(0f, side, 0f), new Vector2(0f, 1f), new Vector3(0f, 0f, 0f), new Vector2(0f, 0f),
            new Vector3(side, 0f, 0f), new Vector2(1f, 0f), new Vector3(side, side, 0f), new Vector2(1f, 1f));
        Rlgl.DrawRenderBatchActive();
    }
}
