using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Resources;
using StarRelay.Text;

namespace StarRelay.Rendering;

/// <summary>
/// Draws, once, a quad in each of the ways the first frame of a scene draws, off screen, so that the OpenGL
/// driver has made its code for them before the first frame needs it: pictures with and without mipmaps, of a
/// power-of-two size and not (a software driver makes separate code for each), and a glyph page, plain and
/// through the text's halo program, alpha blended into a render texture; then that render texture, unblended, into
/// the window. Nothing else: each way costs a software driver tens of milliseconds the first time it meets it, so
/// the ways later frames add (additive and premultiplied blending, a backdrop copied unblended and unfiltered, the
/// frame scaled for the window) are only put in the driver's shader cache by the workers
/// (<see cref="WarmUpQuads.LaterWays"/>), and this context reads them from there when it first draws them. Called
/// on the window's thread while it waits for the game to be built.
/// </summary>
public static class GlWarmUp
{
    /// <summary>The side of the render texture drawn into: the screen's are not a power of two either way; nor is this.</summary>
    internal const int TargetSide = 18;

    /// <summary>The side of the glyph page drawn.</summary>
    internal const int GlyphSide = 4;

    /// <summary>The pictures drawn, in order: sides of a power of two and not, without and with mipmaps.</summary>
    internal static readonly (int Side, bool Mipmaps)[] Pictures = [(2, false), (3, false), (2, true), (3, true)];

    /// <summary>The quads drawn into the render texture: the pictures, then the glyph page, then the page's halos.</summary>
    internal static int QuadCount => Pictures.Length + 1 + HaloSources.Length;

    /// <summary>The fragment programs of the halo quads, in order: with a shadow, an outline alone.</summary>
    internal static readonly string[] HaloSources = [GlyphHaloShader.FragmentSource, GlyphHaloShader.OutlineFragmentSource];

    /// <summary>The fragment program of a quad drawn with a halo program, else null.</summary>
    internal static string? HaloSource(int quad) => quad > Pictures.Length && quad < QuadCount ? HaloSources[quad - Pictures.Length - 1] : null;

    /// <summary>
    /// Draws the quads and frees what it made; each is drawn once a worker of <paramref name="ahead"/> has drawn it
    /// (within a budget of waiting), the window's quad last. The driver keys a program's code in its cache by the
    /// program as it stands, which changes the first time code is compiled for it in a context: each worker draws
    /// one quad, the first of its context, and here, where every quad is read from the cache and none compiled,
    /// the quads are looked up as the workers wrote them.
    /// </summary>
    public static void Run(int windowWidth, int windowHeight, WarmUpProgress ahead)
    {
        const int side = TargetSide;
        Texture2D[] pictures = Array.ConvertAll(Pictures, p => Picture(p.Side, p.Mipmaps));
        using var glyphs = new AtlasPage(GlyphSide);
        RenderTexture2D target = RenderTargets.Load(side, side);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        DrawState.Reset();
        DrawState.SetMatrices(DrawState.PixelProjection(side, side), Matrix4x4.Identity);
        for (int i = 0; i < pictures.Length; i++)
        {
            ahead.WaitFor(i);
            Quad(pictures[i].Id, side);
        }

        ahead.WaitFor(pictures.Length);
        Quad(glyphs.Texture.Id, side);
        for (int i = 0; i < HaloSources.Length && GlyphHaloShader.Available; i++)
        {
            // In the order of HaloSources: a shadow's alpha picks the program with the shadow.
            ahead.WaitFor(pictures.Length + 1 + i);
            GlyphHaloShader.Begin(i == 0 ? (byte)255 : (byte)0, 255, GlyphSide);
            Rlgl.Normal3f(0f, 0f, 1f);
            DrawState.WholeTarget(glyphs.Texture.Id, side, side);
            GlyphHaloShader.End();
        }

        Raylib.EndTextureMode();

        // As the frame is shown: unblended, from a render texture, into the window's framebuffer.
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        DrawState.SetMatrices(DrawState.PixelProjection(windowWidth, windowHeight), Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        ahead.WaitFor(QuadCount);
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
        DrawState.WholeTarget(texture, side, side);
        Rlgl.DrawRenderBatchActive();
    }
}
