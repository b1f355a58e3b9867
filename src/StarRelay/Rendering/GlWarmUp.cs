using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Resources;
using StarRelay.Text;

namespace StarRelay.Rendering;

/// <summary>
/// Draws, once, a quad in each of the ways the first frames draw (a picture with and without mipmaps, the glyph
/// page, the plain texture; alpha, additive and premultiplied blending; unblended, and into the window) off
/// screen, so that the OpenGL driver has made its code for them before the first frame needs it. Called on the
/// window's thread while it waits for the game to be built.
/// </summary>
public static class GlWarmUp
{
    /// <summary>Draws the quads and frees what it made.</summary>
    public static void Run(GlyphAtlas atlas, int windowWidth, int windowHeight)
    {
        const int side = 16;
        var white = new ImageData("warm-up", 2, 2);
        Array.Fill(white.Pixels, (byte)255);
        Texture2D plain = TextureCache.Upload(white, mipmaps: false), mipped = TextureCache.Upload(white, mipmaps: true);
        RenderTexture2D target = Raylib.LoadRenderTexture(side, side);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        DrawState.Reset();
        DrawState.SetMatrices(DrawState.PixelProjection(side, side), Matrix4x4.Identity);
        uint[] textures = atlas.PageCount > 0 ? [plain.Id, mipped.Id, atlas.Page(0).Id, Rlgl.GetTextureIdDefault()] : [plain.Id, mipped.Id, Rlgl.GetTextureIdDefault()];
        foreach (uint texture in textures)
        {
            foreach (BlendMode blend in new[] { BlendMode.Alpha, BlendMode.Additive, BlendMode.AlphaPremultiply })
            {
                Rlgl.SetBlendMode(blend);
                Quad(texture, side);
            }
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableColorBlend();
        Quad(plain.Id, side);
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        // As the picture is shown in the window: unblended, from a render texture, into the window's framebuffer.
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        DrawState.SetMatrices(DrawState.PixelProjection(windowWidth, windowHeight), Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Quad(target.Texture.Id, side);
        Rlgl.EnableColorBlend();
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadTexture(plain);
        Raylib.UnloadTexture(mipped);
    }

    private static void Quad(uint texture, int side)
    {
        DrawState.Quad(texture, Raylib_cs.Color.White,
            new Vector3(0f, side, 0f), new Vector2(0f, 1f), new Vector3(0f, 0f, 0f), new Vector2(0f, 0f),
            new Vector3(side, 0f, 0f), new Vector2(1f, 0f), new Vector3(side, side, 0f), new Vector2(1f, 1f));
        Rlgl.DrawRenderBatchActive();
    }
}
