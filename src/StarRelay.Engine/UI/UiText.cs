using System.Text;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text in the element's rectangle, wrapped at its width, with the rich-text tags &lt;color=#RRGGBB(AA)&gt;,
/// &lt;size=N&gt;, &lt;b&gt; and their closing tags when <see cref="RichText"/> is on.
/// </summary>
public sealed class UiText : Component
{
    private string? _text = string.Empty;
    private char[]? _chars;
    private int _length;

    /// <summary>The text; "\n" breaks a line.</summary>
    public string Text
    {
        get => _text ??= new string(_chars!, 0, _length);
        set
        {
            if (!ReferenceEquals(_text, value))
            {
                TextVersion++;
            }

            _text = value ?? string.Empty;
        }
    }

    /// <summary>Counts changes of the text, so a drawer lays it out again only after one (read every frame).</summary>
    public long TextVersion { get; private set; }

    /// <summary>The characters of the text, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>
    /// Writes the text from characters (a number formatted into a buffer, say) without making a string: the
    /// characters are kept in a buffer of the element's own, and a string is made only when one is asked for.
    /// Writing the text already there does nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars))
        {
            return;
        }

        value.CopyTo(Room(value.Length));
        Written(value.Length);
    }

    /// <summary>
    /// Writes the text from a builder's characters, copied once into the element's own buffer, as
    /// <see cref="SetText(ReadOnlySpan{char})"/> does; runs for each step of a text tween.
    /// </summary>
    public void SetText(StringBuilder value)
    {
        if (value.Equals(Chars))
        {
            return;
        }

        value.CopyTo(0, Room(value.Length), value.Length);
        Written(value.Length);
    }

    // The element's own buffer, grown to hold length characters.
    private char[] Room(int length)
    {
        if (_chars is null || _chars.Length < length)
        {
            _chars = new char[Math.Max(32, length * 2)];
        }

        return _chars;
    }

    // The buffer holds the text now: a string is made again only when asked for.
    private void Written(int length)
    {
        _length = length;
        _text = null;
        TextVersion++;
    }

    /// <summary>Makes the element's own buffer hold <paramref name="length"/> characters now, so that writing them later allocates nothing.</summary>
    public void ReserveChars(int length)
    {
        if (_chars is not null && _chars.Length >= length)
        {
            return;
        }

        var chars = new char[length];
        if (_text is null)
        {
            _chars.AsSpan(0, _length).CopyTo(chars);
        }

        _chars = chars;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Placement within the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Interprets the rich-text tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>Wraps at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font (down to half) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Draws a soft dark shadow under the glyphs for legibility over pictures.</summary>
    public bool Shadow { get; set; }

    /// <summary>Draws a dark outline around the glyphs.</summary>
    public bool Outline { get; set; }

    /// <summary>Whether the pointer hits this element.</summary>
    public bool RaycastTarget { get; set; }
}
