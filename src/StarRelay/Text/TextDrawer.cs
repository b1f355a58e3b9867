using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.UI;
using StarRelay.Rendering;
using EColor = StarRelay.Engine.Graphics.Color;

namespace StarRelay.Text;

/// <summary>
/// Draws <see cref="UiText"/> from the glyph atlas through the rectangle's screen matrix: rich-text colours,
/// sizes and bold, wrapping, alignment, best fit, shadow and outline. The layout of each text is kept and
/// redone only when its text, size, box or settings change.
/// </summary>
public sealed class TextDrawer
{
    private static readonly Vector2[] OutlineOffsets = { new(-1, -1), new(1, -1), new(-1, 1), new(1, 1) };
    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<UiText, CachedText> _cache = new();

    /// <summary>A drawer over a glyph atlas.</summary>
    public TextDrawer(GlyphAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>Forgets the layouts (a new scene).</summary>
    public void Clear() => _cache.Clear();

    /// <summary>Draws the text with its rectangle's alpha.</summary>
    public void Draw(UiText text, UiRect rect)
    {
        if (text.Chars.IsEmpty)
        {
            return;
        }

        float alpha = text.Color.A * rect.ComputedAlpha;
        if (alpha <= 0.002f)
        {
            return;
        }

        CachedText c = Layout(text, rect.Size);
        Matrix3x2 m = Matrix3x2.CreateTranslation(rect.LocalMin.X, rect.LocalMax.Y) * rect.ScreenMatrix;
        DrawState.SetAdditive(false);
        float unit = c.Layout.UsedSize / 24f;
        if (text.Shadow)
        {
            Pass(c, m, new Vector2(2f * unit, -2f * unit), new EColor(0f, 0f, 0f, 0.6f), rect.ComputedAlpha * text.Color.A);
        }

        if (text.Outline)
        {
            for (int i = 0; i < OutlineOffsets.Length; i++)
            {
                Pass(c, m, OutlineOffsets[i] * (1.5f * unit), new EColor(0f, 0f, 0f, 0.85f), rect.ComputedAlpha * text.Color.A);
            }
        }

        Pass(c, m, Vector2.Zero, null, rect.ComputedAlpha);
    }

    private CachedText Layout(UiText text, Vector2 box)
    {
        if (!_cache.TryGetValue(text, out CachedText? c))
        {
            c = new CachedText();
            _cache[text] = c;
        }

        // The version, not the string: a text written from characters (a number past its table) is read
        // without making a string of it.
        if (c.TextVersion != text.TextVersion || c.FontSize != text.FontSize || c.Box != box || c.Rich != text.RichText ||
            c.Wrap != text.Wrap || c.BestFit != text.BestFit || c.LineSpacing != text.LineSpacing || c.Anchor != text.Alignment)
        {
            c.TextVersion = text.TextVersion;
            c.FontSize = text.FontSize;
            c.Box = box;
            c.Rich = text.RichText;
            c.Wrap = text.Wrap;
            c.BestFit = text.BestFit;
            c.LineSpacing = text.LineSpacing;
            c.Anchor = text.Alignment;
            RichTextParser.Parse(text.Chars, text.RichText, text.FontSize, c.Chars);
            // Glyphs rasterised now go up at once: the quads drawn before the frame's end may be flushed with
            // the page as it was, leaving them blank for a frame.
            if (_atlas.Ensure(c.Chars))
            {
                _atlas.Commit();
            }
            c.Layout.Run(c.Chars, _atlas, text.FontSize, box, text.Wrap, text.BestFit, text.LineSpacing, text.Alignment);
        }

        c.BaseColor = text.Color;
        return c;
    }

    /// <summary>One pass over the glyphs, offset in own units; a fixed colour for shadows and outlines, else the styled colours.</summary>
    private void Pass(CachedText c, in Matrix3x2 m, Vector2 offset, EColor? fixedColor, float alpha)
    {
        List<PlacedGlyph> glyphs = c.Layout.Glyphs;
        float inv = 1f / _atlas.BaseSize;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            StyledChar ch = c.Chars[g.Index];
            if (ch.Codepoint == ' ' || !_atlas.TryGet(ch.Codepoint, out AtlasGlyph a) || a.Width == 0)
            {
                continue;
            }

            EColor col = fixedColor ?? (ch.HasColor ? ch.Color.WithAlpha(ch.Color.A * c.BaseColor.A) : c.BaseColor);
            Raylib_cs.Color bytes = DrawState.ToBytes(col, alpha);
            float k = g.Size * inv;
            // Glyph offsets are from the line top at the base size; the layout gives the baseline.
            float left = g.X + a.OffsetX * k + offset.X;
            float top = g.Baseline - _atlas.Ascent * g.Size + a.OffsetY * k - offset.Y;
            var min = new Vector2(left, -(top + a.Height * k));
            var max = new Vector2(left + a.Width * k, -top);
            Texture2D page = _atlas.Page(a.Page);
            var uv0 = new Vector2(a.X / (float)page.Width, a.Y / (float)page.Height);
            var uv1 = new Vector2((a.X + a.Width) / (float)page.Width, (a.Y + a.Height) / (float)page.Height);
            DrawState.Quad2D(page.Id, bytes, m, min, max, uv0, uv1);
            if (ch.Bold)
            {
                Vector2 b = new(g.Size * 0.04f, 0f);
                DrawState.Quad2D(page.Id, bytes, m, min + b, max + b, uv0, uv1);
            }
        }
    }

    private sealed class CachedText
    {
        public long TextVersion = -1;
        public float FontSize, LineSpacing;
        public Vector2 Box;
        public bool Rich, Wrap, BestFit;
        public TextAnchor Anchor;
        public EColor BaseColor;
        public readonly List<StyledChar> Chars = new();
        public readonly TextLayout Layout = new();
    }
}
