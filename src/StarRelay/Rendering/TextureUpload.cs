using Raylib_cs;

namespace StarRelay.Rendering;

/// <summary>
/// Makes a texture from its whole chain of levels, as rlgl's texture loader does (the same formats, levels,
/// swizzle, wrap and filters), but telling the driver how many levels come before the first goes up. Told
/// nothing, Mesa's drivers allocate the first level's storage on its own and, at the second, allocate the
/// whole chain and copy the first level over: a glyph page (4096 × 4096 with its levels) went up in 36 ms
/// instead of 21 under llvmpipe, the first frame's pictures about a fifth slower. Without the entry points it
/// is rlgl's loader. Called on the window's thread.
/// </summary>
public static unsafe class TextureUpload
{
    private const int MaxLevel = 0x813D, MagFilter = 0x2800, MinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803;
    private const int Nearest = 0x2600, Linear = 0x2601, LinearMipmapLinear = 0x2703, Repeat = 0x2901;

    /// <summary>
    /// Uploads <paramref name="levels"/> levels laid one after the other (<see cref="MipChain"/>'s layout) and
    /// returns the texture as raylib's loader describes it (an id of 0 when the driver made none).
    /// </summary>
    public static Texture2D Load(byte* chain, int width, int height, PixelFormat format, int levels) =>
        new() { Id = Upload(chain, width, height, format, levels), Width = width, Height = height, Mipmaps = levels, Format = format };

    private static uint Upload(byte* chain, int width, int height, PixelFormat format, int levels)
    {
        int texel = BytesPerTexel(format);
        if (!NativeGl.CanUpload || texel == 0)
        {
            return Rlgl.LoadTexture(chain, width, height, format, levels);
        }

        uint internalFormat, glFormat, type;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &type);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        NativeGl.PixelStore(NativeGl.UnpackAlignment, 1);
        uint id = NativeGl.GenTexture();
        if (id == 0)
        {
            return 0;
        }

        NativeGl.BindTexture(NativeGl.Texture2D, id);
        NativeGl.TexParameter(NativeGl.Texture2D, MaxLevel, levels - 1);
        byte* level = chain;
        for (int i = 0; i < levels; i++)
        {
            (int w, int h) = MipChain.LevelSize(width, height, i);
            NativeGl.TexImage2D(NativeGl.Texture2D, i, (int)internalFormat, w, h, (int)glFormat, (int)type, level);
            level += (long)w * h * texel;
        }

        if (format == PixelFormat.UncompressedGrayscale)
        {
            NativeGl.SwizzleGrey(NativeGl.Texture2D, alpha: false);
        }
        else if (format == PixelFormat.UncompressedGrayAlpha)
        {
            NativeGl.SwizzleGrey(NativeGl.Texture2D, alpha: true);
        }

        NativeGl.TexParameter(NativeGl.Texture2D, WrapS, Repeat);
        NativeGl.TexParameter(NativeGl.Texture2D, WrapT, Repeat);
        NativeGl.TexParameter(NativeGl.Texture2D, MagFilter, levels > 1 ? Linear : Nearest);
        NativeGl.TexParameter(NativeGl.Texture2D, MinFilter, levels > 1 ? LinearMipmapLinear : Nearest);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        return id;
    }

    // The formats uploaded here; others go through rlgl.
    private static int BytesPerTexel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
