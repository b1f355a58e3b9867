using Raylib_cs;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Rendering;

/// <summary>
/// Render textures whose colour is kept blue, green, red, alpha in memory, the order of the window's own
/// framebuffer: Mesa's software driver draws a quad that only reads such a texture into such a target on its
/// row-by-row path (several times cheaper than its shading path), which it takes for no other order. Their
/// channels read and write as any texture's (shaders, copies and screenshots see red, green, blue, alpha). Where
/// the entry points are missing or the driver refuses the framebuffer, raylib's own render texture is made.
/// Called on the window's thread.
/// </summary>
public static unsafe class RenderTargets
{
    private const int Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    private const int MagFilter = 0x2800, MinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803, Nearest = 0x2600, Repeat = 0x2901;
    private static bool _refused;

    /// <summary>
    /// A render texture of the given size as raylib makes one (the colour nearest and repeated, a depth
    /// renderbuffer attached when <paramref name="depth"/>), its colour in the window's channel order. Called when
    /// a target is made or the screen's size changes. A target with no depth buffer is the row-by-row path's
    /// target: only what merely copies a texture may be drawn into it (the driver's row-by-row code mixes up a
    /// quad's vertex colours).
    /// </summary>
    public static RenderTexture2D Load(int width, int height, bool depth = true)
    {
        if (_refused || !NativeGl.CanUpload)
        {
            return depth ? Raylib.LoadRenderTexture(width, height) : default;
        }

        uint framebuffer = Rlgl.LoadFramebuffer();
        uint color = NativeGl.GenTexture();
        if (framebuffer == 0 || color == 0)
        {
            return Refused(framebuffer, color, width, height, depth);
        }

        NativeGl.BindTexture(NativeGl.Texture2D, color);
        // An unsized format with pixels given blue first: the driver keeps the texture in that order.
        NativeGl.TexImage2D(NativeGl.Texture2D, 0, Rgba, width, height, Bgra, UnsignedByte, null);
        NativeGl.TexParameter(NativeGl.Texture2D, WrapS, Repeat);
        NativeGl.TexParameter(NativeGl.Texture2D, WrapT, Repeat);
        NativeGl.TexParameter(NativeGl.Texture2D, MagFilter, Nearest);
        NativeGl.TexParameter(NativeGl.Texture2D, MinFilter, Nearest);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        uint depthBuffer = depth ? Rlgl.LoadTextureDepth(width, height, true) : 0;
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth)
        {
            Rlgl.FramebufferAttach(framebuffer, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            return Refused(framebuffer, color, width, height, depth);
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depthBuffer, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 }, // what raylib writes for its depth buffer
        };
    }

    /// <summary>
    /// Keeps <paramref name="target"/> when it exists at the given size, else frees it and makes it anew
    /// (<see cref="Load"/>; filtered by <paramref name="filter"/> when given). Called before a target is drawn into
    /// or read from; what waits in rlgl's batch is drawn first, where it was meant, since making a target leaves
    /// the window's framebuffer bound. False when there is no target (one with no depth buffer refused).
    /// </summary>
    public static bool Ensure(ref RenderTexture2D target, int width, int height, bool depth = true, TextureFilter? filter = null)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return true;
        }

        Rlgl.DrawRenderBatchActive();
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Load(width, height, depth);
        if (target.Id != 0 && filter is { } f)
        {
            Raylib.SetTextureFilter(target.Texture, f);
        }

        return target.Id != 0;
    }

    // The driver made no framebuffer of this kind: what was made is freed (the depth buffer with its framebuffer), and raylib's render textures are made from now on.
    private static RenderTexture2D Refused(uint framebuffer, uint color, int width, int height, bool depth)
    {
        Log.Warning("render textures in the window's channel order were refused; raylib's are used");
        _refused = true;
        if (color != 0)
        {
            Rlgl.UnloadTexture(color);
        }

        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }

        return depth ? Raylib.LoadRenderTexture(width, height) : default;
    }
}
