using Raylib_cs;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Text;

/// <summary>A glyph in the atlas: page, source rectangle and metrics in base-size pixels.</summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// The font's glyphs rasterised at a large base size into grey-alpha atlas pages with mipmaps (so text stays
/// smooth when drawn smaller). The start-up characters load at once; a character never seen before is
/// rasterised and added when a text first needs it, without reloading the others.
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphMetrics, IDisposable
{
    private const int PageSize = 4096;
    private const int Gap = 6;
    private readonly byte[] _file;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly List<Texture2D> _pages = new();
    private readonly List<ShelfPacker> _packers = new();
    private readonly List<int> _pending = new();
    private byte[] _scratch = new byte[256 * 256 * 2];
    private bool _dirty;

    /// <summary>Loads the font file and rasterises the start-up characters.</summary>
    public GlyphAtlas(string fontPath, int baseSize, int[] startup)
    {
        _file = File.ReadAllBytes(fontPath);
        BaseSize = baseSize;
        Ascent = FontFileInfo.AscentFraction(_file);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Rasterise(startup);
        Log.Info($"font: {_glyphs.Count} glyphs at {baseSize} px on {_pages.Count} page(s) in {watch.ElapsedMilliseconds} ms");
    }

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public int BaseSize { get; }

    /// <inheritdoc />
    public float Ascent { get; }

    /// <summary>The texture of a page.</summary>
    public Texture2D Page(int index) => _pages[index];

    /// <summary>The glyph of a codepoint, when loaded.</summary>
    public bool TryGet(int codepoint, out AtlasGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <inheritdoc />
    public float Advance(int codepoint)
    {
        // The ideographic space comes out of the font loader with no advance: it is one full width.
        if (codepoint == 0x3000)
        {
            return 1f;
        }

        if (_glyphs.TryGetValue(codepoint, out AtlasGlyph g) && g.Advance > 0f)
        {
            return g.Advance / BaseSize;
        }

        return TextLayout.IsWide(codepoint) ? 1f : 0.5f;
    }

    /// <summary>Rasterises the characters of a parsed text that are not in the atlas yet.</summary>
    public void Ensure(List<StyledChar> chars)
    {
        _pending.Clear();
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Codepoint;
            if (cp >= 0x20 && !_glyphs.ContainsKey(cp) && !_missing.Contains(cp) && !_pending.Contains(cp))
            {
                _pending.Add(cp);
            }
        }

        if (_pending.Count > 0)
        {
            Rasterise(_pending.ToArray());
        }
    }

    /// <summary>Rebuilds the mipmaps of pages that changed; called before the frame's text is flushed.</summary>
    public void Commit()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        for (int i = 0; i < _pages.Count; i++)
        {
            Texture2D t = _pages[i];
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            _pages[i] = t;
        }
    }

    private void Rasterise(int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return;
        }

        GlyphInfo* infos;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
        {
            infos = Raylib.LoadFontData(data, _file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        }

        if (infos == null)
        {
            Log.Warning("font: rasterising failed");
            foreach (int cp in codepoints)
            {
                _missing.Add(cp);
            }

            return;
        }

        for (int i = 0; i < codepoints.Length; i++)
        {
            Add(infos[i]);
        }

        Raylib.UnloadFontData(infos, codepoints.Length);
        _dirty = true;
    }

    private void Add(GlyphInfo info)
    {
        Image img = info.Image;
        int w = Math.Max(1, img.Width), h = Math.Max(1, img.Height);
        int page = _pages.Count - 1;
        int x = 0, y = 0;
        if (page < 0 || !_packers[page].TryPack(w, h, out x, out y))
        {
            NewPage();
            page = _pages.Count - 1;
            if (!_packers[page].TryPack(w, h, out x, out y))
            {
                _missing.Add(info.Value);
                return;
            }
        }

        if (img.Data != null && img.Width > 0 && img.Height > 0)
        {
            int n = w * h;
            if (_scratch.Length < n * 2)
            {
                _scratch = new byte[n * 2];
            }

            byte* src = (byte*)img.Data;
            for (int p = 0; p < n; p++)
            {
                _scratch[p * 2] = 255;
                _scratch[p * 2 + 1] = src[p];
            }

            fixed (byte* s = _scratch)
            {
                Raylib.UpdateTextureRec(_pages[page], new Rectangle(x, y, w, h), s);
            }
        }

        _glyphs[info.Value] = new AtlasGlyph(page, x, y, img.Width, img.Height, info.OffsetX, info.OffsetY, info.AdvanceX);
    }

    private void NewPage()
    {
        int bytes = PageSize * PageSize * 2;
        void* zero = System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)bytes);
        uint id = Rlgl.LoadTexture(zero, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        System.Runtime.InteropServices.NativeMemory.Free(zero);
        _pages.Add(new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        _packers.Add(new ShelfPacker(PageSize, PageSize, Gap));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (Texture2D t in _pages)
        {
            Raylib.UnloadTexture(t);
        }

        _pages.Clear();
    }
}
