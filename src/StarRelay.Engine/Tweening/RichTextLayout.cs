using System.Text;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// A text split into visible characters and zero-width <c>&lt;…&gt;</c> tags, built once per text tween, so the
/// first k visible characters can be written with their tags and the closing tags of tags left open.
/// </summary>
internal sealed class RichTextLayout
{
    private readonly string _text;
    private readonly Token[] _tokens;
    private readonly int[] _openStack;

    public RichTextLayout(string text, bool richText)
    {
        _text = text;
        var tokens = new List<Token>(text.Length);
        var open = new List<(int Token, string Name)>();
        for (int i = 0; i < text.Length; i++)
        {
            int close = richText && text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                tokens.Add(new Token(TokenKind.Char, i, 1));
                continue;
            }

            int length = close - i + 1;
            bool closing = length > 2 && text[i + 1] == '/';
            bool selfClosing = text[close - 1] == '/';
            string name = TagName(text, i + (closing ? 2 : 1), close);
            if (closing)
            {
                int match = open.FindLastIndex(o => string.Equals(o.Name, name, StringComparison.OrdinalIgnoreCase));
                if (match >= 0)
                {
                    Token opener = tokens[open[match].Token];
                    tokens[open[match].Token] = opener with { Match = tokens.Count };
                    open.RemoveAt(match);
                }
            }
            else if (!selfClosing)
            {
                open.Add((tokens.Count, name));
            }

            tokens.Add(new Token(closing ? TokenKind.CloseTag : TokenKind.OpenTag, i, length));
            i = close;
        }

        _tokens = tokens.ToArray();
        _openStack = new int[_tokens.Length];
        foreach (Token t in _tokens)
        {
            if (t.Kind == TokenKind.Char)
            {
                VisibleLength++;
            }
        }

        // A text ending on an opening tag counts one more, so the tag shows only at the very end.
        if (_tokens.Length > 0 && _tokens[^1].Kind == TokenKind.OpenTag)
        {
            VisibleLength++;
        }
    }

    /// <summary>Visible characters (tags excluded).</summary>
    public int VisibleLength { get; }

    /// <summary>Appends the first <paramref name="count"/> visible characters with the tags before them, then
    /// closes the tags still open with their own closing tags found later in the text.</summary>
    public void AppendRevealed(StringBuilder sb, int count)
    {
        int shown = 0;
        int depth = 0;
        for (int i = 0; i < _tokens.Length && shown < count; i++)
        {
            Token t = _tokens[i];
            sb.Append(_text, t.Start, t.Length);
            if (t.Kind == TokenKind.Char)
            {
                shown++;
            }
            else if (t.Kind == TokenKind.OpenTag && t.Match >= 0)
            {
                _openStack[depth++] = i;
            }
            else if (t.Kind == TokenKind.CloseTag)
            {
                depth = RemoveOpener(depth, i);
            }
        }

        for (int d = depth - 1; d >= 0; d--)
        {
            Token closer = _tokens[_tokens[_openStack[d]].Match];
            sb.Append(_text, closer.Start, closer.Length);
        }
    }

    private int RemoveOpener(int depth, int closeToken)
    {
        for (int d = depth - 1; d >= 0; d--)
        {
            if (_tokens[_openStack[d]].Match == closeToken)
            {
                Array.Copy(_openStack, d + 1, _openStack, d, depth - d - 1);
                return depth - 1;
            }
        }

        return depth;
    }

    /// <summary>Tag name: letters up to '=', space, '/' or '&gt;'; a <c>&lt;#…&gt;</c> colour tag is "color".</summary>
    private static string TagName(string text, int from, int close)
    {
        if (from < close && text[from] == '#')
        {
            return "color";
        }

        int end = from;
        while (end < close && text[end] is not ('=' or ' ' or '/'))
        {
            end++;
        }

        return text.Substring(from, end - from);
    }

    private enum TokenKind
    {
        Char,
        OpenTag,
        CloseTag,
    }

    /// <summary>A visible character or a tag; Match is the closing tag's token index of an opening tag.</summary>
    private readonly record struct Token(TokenKind Kind, int Start, int Length, int Match = -1);
}
