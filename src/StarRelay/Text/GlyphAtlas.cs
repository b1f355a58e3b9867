using Raylib_cs;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Text;

/// <summary>A glyph in the atlas: page, source rectangle and metrics in base-size pixels.</summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// The font's glyphs rasterised at a large base size into grey-alpha atlas pages with mipmaps (so text stays
/// smooth when drawn smaller). The start-up characters are rasterised at once, on all cores, and need no
/// window yet (the pages become textures when first drawn); a character never seen before is rasterised and
/// added when a text first needs it, without reloading the others.
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphMetrics, IDisposable
{
    private const int PageSize = 4096;
    private const int Gap = 6;
    private const int GlyphsPerTask = 48;
    private readonly byte[] _file;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly List<ShelfPacker> _packers = new();
    private readonly List<int> _pending = new();

    /// <summary>Loads the font file and rasterises the start-up characters; may run on any thread.</summary>
    public GlyphAtlas(string fontPath, int baseSize, int[] startup)
    {
        _file = File.ReadAllBytes(fontPath);
        BaseSize = baseSize;
        Ascent = FontFileInfo.AscentFraction(_file);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Rasterise(startup);
        foreach (AtlasPage page in _pages)
        {
            page.PrepareLevels();
        }

        Log.Info($"font: {_glyphs.Count} glyphs at {baseSize} px on {_pages.Count} page(s) in {watch.ElapsedMilliseconds} ms");
    }

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public int BaseSize { get; }

    /// <inheritdoc />
    public float Ascent { get; }

    /// <summary>Side of every page in texels (the pages are square).</summary>
    public static int PageSide => PageSize;

    /// <summary>The texture of a page (made on the first call: the window's thread).</summary>
    public Texture2D Page(int index) => _pages[index].Texture;

    /// <summary>Makes the textures of the pages so far; called on the window's thread while it has nothing else to do.</summary>
    public void MakeTextures()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            _ = _pages[i].Texture;
        }
    }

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

    /// <summary>Rasterises the characters of a parsed text that are not in the atlas yet; true when it added any.</summary>
    public bool Ensure(List<StyledChar> chars)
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

        if (_pending.Count == 0)
        {
            return false;
        }

        Rasterise(_pending.ToArray());
        return true;
    }

    /// <summary>Uploads what changed in the pages (the glyphs added and their mipmaps); called before the frame's text is flushed.</summary>
    public void Commit()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].Commit();
        }
    }

    // Rasterised in slices side by side, then packed in the characters' order (so every glyph lands where it
    // would one by one) and copied into the pages side by side again.
    private void Rasterise(int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return;
        }

        int slices = (codepoints.Length + GlyphsPerTask - 1) / GlyphsPerTask;
        var infos = new IntPtr[slices];
        Parallel.For(0, slices, s =>
        {
            int from = s * GlyphsPerTask, count = Math.Min(GlyphsPerTask, codepoints.Length - from);
            fixed (byte* data = _file)
            fixed (int* cps = codepoints)
            {
                infos[s] = (IntPtr)Raylib.LoadFontData(data, _file.Length, BaseSize, cps + from, count, FontType.Default);
            }
        });

        var placed = new (GlyphInfo Info, int Page, int X, int Y)[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            var slice = (GlyphInfo*)infos[i / GlyphsPerTask];
            if (slice == null)
            {
                _missing.Add(codepoints[i]);
                placed[i].Page = -1;
                continue;
            }

            placed[i] = Place(slice[i % GlyphsPerTask]);
        }

        Parallel.For(0, slices, s =>
        {
            for (int i = s * GlyphsPerTask; i < Math.Min(codepoints.Length, (s + 1) * GlyphsPerTask); i++)
            {
                (GlyphInfo info, int page, int x, int y) = placed[i];
                Image img = info.Image;
                if (page >= 0 && img.Data != null && img.Width > 0 && img.Height > 0)
                {
                    _pages[page].Write(x, y, img.Width, img.Height, (byte*)img.Data);
                }
            }
        });

        for (int s = 0; s < slices; s++)
        {
            if (infos[s] != IntPtr.Zero)
            {
                Raylib.UnloadFontData((GlyphInfo*)infos[s], Math.Min(GlyphsPerTask, codepoints.Length - s * GlyphsPerTask));
            }
        }

        if (infos.Contains(IntPtr.Zero))
        {
            Log.Warning("font: rasterising failed");
        }
    }

    // Finds the glyph a place in the pages (a new page when the last is full); page -1 when it fits none.
    private (GlyphInfo, int, int, int) Place(GlyphInfo info)
    {
        Image img = info.Image;
        int w = Math.Max(1, img.Width), h = Math.Max(1, img.Height);
        int page = _pages.Count - 1;
        int x = 0, y = 0;
        if (page < 0 || !_packers[page].TryPack(w, h, out x, out y))
        {
            _pages.Add(new AtlasPage(PageSize));
            _packers.Add(new ShelfPacker(PageSize, PageSize, Gap));
            page = _pages.Count - 1;
            if (!_packers[page].TryPack(w, h, out x, out y))
            {
                _missing.Add(info.Value);
                return (info, -1, 0, 0);
            }
        }

        _glyphs[info.Value] = new AtlasGlyph(page, x, y, img.Width, img.Height, info.OffsetX, info.OffsetY, info.AdvanceX);
        return (info, page, x, y);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (AtlasPage page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
    }
}
