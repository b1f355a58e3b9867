using Raylib_cs;
using StarRelay.Rendering;

namespace StarRelay.Text;

/// <summary>
/// One page of the glyph atlas, kept in memory with all its mipmap levels so that glyphs can be written into
/// it on any thread before there is a window. The page holds only the glyphs' coverage, one byte a texel,
/// read by the texture as the alpha of white (a grey-alpha page of white texels where OpenGL cannot be told
/// so). The texture is made from it the first time the page is drawn; later glyphs go up as the rows they
/// changed, in every level.
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    private readonly int _channels = NativeGl.CanSwizzle ? 1 : 2;
    private readonly byte[] _chain;
    private readonly int _levels;
    private Texture2D _texture;
    private int _dirtyStart, _dirtyEnd;

    /// <summary>An empty (transparent) page of the given side.</summary>
    public AtlasPage(int size)
    {
        Size = size;
        _levels = MipChain.LevelCount(size, size);
        _chain = new byte[MipChain.ByteCount(size, size, _channels, _levels)];
        _dirtyStart = size;
    }

    private PixelFormat Format => _channels == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;

    /// <summary>Side of the page in texels.</summary>
    public int Size { get; }

    /// <summary>The page's texture, made (with the glyphs so far) on first use; called on the window's thread.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0)
            {
                MakeLevels();
                fixed (byte* p = _chain)
                {
                    _texture = TextureUpload.Load(p, Size, Size, Format, _levels);
                }

                if (_channels == 1)
                {
                    NativeGl.BindTexture(NativeGl.Texture2D, _texture.Id);
                    NativeGl.SwizzleToWhiteAlpha(NativeGl.Texture2D);
                    NativeGl.BindTexture(NativeGl.Texture2D, 0);
                }

                Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
            }

            return _texture;
        }
    }

    /// <summary>
    /// Writes a glyph's coverage (one byte a texel, rows of <paramref name="w"/>) at (x, y) of the first level, as
    /// white of that alpha; glyphs that do not overlap may be written from several threads at once.
    /// </summary>
    public void Write(int x, int y, int w, int h, byte* coverage)
    {
        for (int row = 0; row < h; row++)
        {
            int o = ((y + row) * Size + x) * _channels;
            var src = new ReadOnlySpan<byte>(coverage + row * w, w);
            if (_channels == 1)
            {
                src.CopyTo(_chain.AsSpan(o, w));
                continue;
            }

            for (int i = 0; i < w; i++)
            {
                _chain[o + i * 2] = 255;
                _chain[o + i * 2 + 1] = src[i];
            }
        }

        lock (_chain)
        {
            _dirtyStart = Math.Min(_dirtyStart, y);
            _dirtyEnd = Math.Max(_dirtyEnd, y + h);
        }
    }

    /// <summary>Makes the smaller levels of what was written so far, ahead of the texture; may run on any thread.</summary>
    public void PrepareLevels() => MakeLevels();

    /// <summary>Brings the texture up to date with the glyphs written since; called on the window's thread before text is drawn.</summary>
    public void Commit()
    {
        if (_texture.Id == 0 || _dirtyStart >= _dirtyEnd)
        {
            return;
        }

        Span<(int Start, int End)> rows = stackalloc (int, int)[_levels];
        MakeLevels(rows);
        if (!NativeGl.CanSwizzle)
        {
            // Without the entry points to update a level, the page is made afresh.
            Rlgl.UnloadTexture(_texture.Id);
            _texture = default;
            _ = Texture;
            return;
        }

        uint internalFormat, format, type;
        Rlgl.GetGlTextureFormats(Format, &internalFormat, &format, &type);
        NativeGl.BindTexture(NativeGl.Texture2D, _texture.Id);
        NativeGl.PixelStore(NativeGl.UnpackAlignment, 1);
        fixed (byte* p = _chain)
        {
            for (int level = 0; level < _levels; level++)
            {
                (int start, int end) = rows[level];
                if (end <= start)
                {
                    continue;
                }

                (int w, _) = MipChain.LevelSize(Size, Size, level);
                byte* first = p + MipChain.Offset(Size, Size, _channels, level) + (start * w * _channels);
                NativeGl.TexSubImage2D(NativeGl.Texture2D, level, 0, start, w, end - start, (int)format, (int)type, first);
            }
        }

        NativeGl.BindTexture(NativeGl.Texture2D, 0);
    }

    // Remakes the smaller levels under the rows written since the last time.
    private void MakeLevels(Span<(int Start, int End)> rows = default)
    {
        int start, end;
        lock (_chain)
        {
            (start, end) = (_dirtyStart, _dirtyEnd);
            (_dirtyStart, _dirtyEnd) = (Size, 0);
        }

        if (start < end)
        {
            MipChain.Fill(_chain, Size, Size, _channels, _levels, start, end, rows);
        }
        else
        {
            rows.Clear();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }
}
