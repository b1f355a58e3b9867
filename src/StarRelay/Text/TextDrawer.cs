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
    private static readonly EColor ShadowColor = new(0f, 0f, 0f, 0.6f), OutlineColor = new(0f, 0f, 0f, 0.85f);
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
        float unit = Unit(c);
        // The program is made when first asked for, so it is asked for each time.
        if (text.Outline && c.HaloFits && GlyphHaloShader.Available)
        {
            HaloPass(c, m, unit, text.Shadow, alpha);
        }
        else
        {
            if (text.Shadow)
            {
                Pass(c, m, new Vector2(GlyphHalo.ShadowUnits * unit, -GlyphHalo.ShadowUnits * unit), ShadowColor, alpha);
            }

            if (text.Outline)
            {
                for (int i = 0; i < OutlineOffsets.Length; i++)
                {
                    Pass(c, m, OutlineOffsets[i] * (GlyphHalo.OutlineUnits * unit), OutlineColor, alpha);
                }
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
            c.HaloFits = HaloFits(c, Unit(c));
        }

        c.BaseColor = text.Color;
        return c;
    }

    // The text's unit: its shadow and outline distances are in it.
    private static float Unit(CachedText c) => c.Layout.UsedSize / 24f;

    // The shadow and outline may go in one pass where every glyph's box and step fit what a halo quad carries
    // (and the driver has the program); worked out when the text is laid out, the atlas's glyphs never change.
    private bool HaloFits(CachedText c, float unit)
    {
        List<PlacedGlyph> glyphs = c.Layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            if (_atlas.TryGet(c.Chars[g.Index].Codepoint, out AtlasGlyph a) &&
                (a.Width > byte.MaxValue || a.Height > byte.MaxValue || GlyphHalo.OutlineUnits * unit * _atlas.BaseSize / g.Size > GlyphHalo.MaxStep))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The shadow (when the text has one) and the outline of every glyph, one halo quad each (two when bold).</summary>
    private void HaloPass(CachedText c, in Matrix3x2 m, float unit, bool shadow, float alpha)
    {
        byte shadowAlpha = shadow ? DrawState.ToBytes(ShadowColor, alpha).A : (byte)0;
        int side = GlyphAtlas.PageSide;
        GlyphHaloShader.Begin(shadowAlpha, DrawState.ToBytes(OutlineColor, alpha).A, side);
        List<PlacedGlyph> glyphs = c.Layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            StyledChar ch = c.Chars[g.Index];
            if (!Place(g, ch, Vector2.Zero, out AtlasGlyph a, out Vector2 min, out Vector2 max, out Vector2 uv0, out Vector2 uv1, out uint page))
            {
                continue;
            }

            GlyphHalo h = GlyphHalo.Of(min, max, uv0, uv1, unit, shadow, outline: true, side);
            GlyphHaloShader.Quad(page, m, h, a.X, a.Y, a.Width, a.Height, side, Vector2.Zero);
            if (ch.Bold)
            {
                GlyphHaloShader.Quad(page, m, h, a.X, a.Y, a.Width, a.Height, side, BoldShift(g));
            }
        }

        GlyphHaloShader.End();
    }

    /// <summary>One pass over the glyphs, offset in own units; a fixed colour for shadows and outlines, else the styled colours.</summary>
    private void Pass(CachedText c, in Matrix3x2 m, Vector2 offset, EColor? fixedColor, float alpha)
    {
        List<PlacedGlyph> glyphs = c.Layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            StyledChar ch = c.Chars[g.Index];
            if (!Place(g, ch, offset, out _, out Vector2 min, out Vector2 max, out Vector2 uv0, out Vector2 uv1, out uint page))
            {
                continue;
            }

            EColor col = fixedColor ?? (ch.HasColor ? ch.Color.WithAlpha(ch.Color.A * c.BaseColor.A) : c.BaseColor);
            Raylib_cs.Color bytes = DrawState.ToBytes(col, alpha);
            DrawState.Quad2D(page, bytes, m, min, max, uv0, uv1);
            if (ch.Bold)
            {
                Vector2 b = BoldShift(g);
                DrawState.Quad2D(page, bytes, m, min + b, max + b, uv0, uv1);
            }
        }
    }

    // Bold is the glyph again a little to the right.
    private static Vector2 BoldShift(PlacedGlyph g) => new(g.Size * 0.04f, 0f);

    // A placed glyph's quad in own units (offset by the pass's shift) and its box in the page; false for what draws nothing.
    private bool Place(PlacedGlyph g, StyledChar ch, Vector2 offset, out AtlasGlyph a, out Vector2 min, out Vector2 max, out Vector2 uv0, out Vector2 uv1, out uint page)
    {
        min = max = uv0 = uv1 = default;
        page = 0;
        if (ch.Codepoint == ' ' || !_atlas.TryGet(ch.Codepoint, out a) || a.Width == 0)
        {
            a = default;
            return false;
        }

        float k = g.Size * (1f / _atlas.BaseSize);
        // Glyph offsets are from the line top at the base size; the layout gives the baseline.
        float left = g.X + a.OffsetX * k + offset.X;
        float top = g.Baseline - _atlas.Ascent * g.Size + a.OffsetY * k - offset.Y;
        min = new Vector2(left, -(top + a.Height * k));
        max = new Vector2(left + a.Width * k, -top);
        Texture2D texture = _atlas.Page(a.Page);
        uv0 = new Vector2(a.X / (float)texture.Width, a.Y / (float)texture.Height);
        uv1 = new Vector2((a.X + a.Width) / (float)texture.Width, (a.Y + a.Height) / (float)texture.Height);
        page = texture.Id;
        return true;
    }

    private sealed class CachedText
    {
        public long TextVersion = -1;
        public float FontSize, LineSpacing;
        public Vector2 Box;
        public bool Rich, Wrap, BestFit, HaloFits;
        public TextAnchor Anchor;
        public EColor BaseColor;
        public readonly List<StyledChar> Chars = new();
        public readonly TextLayout Layout = new();
    }
}
