namespace StarRelay.Text;

/// <summary>Widths of glyphs as fractions of the font size, for laying text out.</summary>
public interface IGlyphMetrics
{
    /// <summary>Height of the ascender above the baseline, as a fraction of the font size.</summary>
    float Ascent { get; }

    /// <summary>Horizontal advance of a codepoint, as a fraction of the font size.</summary>
    float Advance(int codepoint);
}
