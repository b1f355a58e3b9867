using StarRelay.Engine.Graphics;

namespace StarRelay.Text;

/// <summary>One visible character of a parsed text with the style its rich-text tags gave it.</summary>
public readonly record struct StyledChar(int Codepoint, float SizeFactor, bool Bold, bool HasColor, Color Color)
{
    /// <summary>True for a line break.</summary>
    public bool IsNewLine => Codepoint == '\n';
}
