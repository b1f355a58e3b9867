using System.Text;
using StarRelay.Engine.UI;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// A text tween: reveals the end text k = round(n·eased) visible characters at a time. Without scrambling the
/// rest of the old text shows after them (a longer old text shrinking as it goes); with scrambling exactly
/// n − k random characters follow. Rich-text tags are copied whole and never counted.
/// </summary>
internal sealed class TextTweener : Tweener<string>
{
    private readonly bool _richText;
    private readonly ScrambleMode _scramble;
    private readonly char[]? _customTable;
    private readonly StringBuilder _buffer = new();

    // A text element the partial texts are written into as characters, so that no string is made for each step.
    private readonly UiText? _sink;
    private RichTextLayout? _layout;
    private string _prefix = "";
    private string _old = "";

    public TextTweener(TweenManager manager, Func<string> getter, Action<string> setter, string endValue,
        float duration, bool richText, ScrambleMode scramble, string? scrambleChars, UiText? sink = null)
        : base(manager, getter, setter, endValue ?? "", duration)
    {
        _sink = sink;
        _richText = richText;
        _scramble = scramble;
        if (scramble == ScrambleMode.Custom)
        {
            _customTable = manager.Scramble.CustomTable(scrambleChars);
        }
    }

    private protected override void CaptureStart()
    {
        StartValue ??= "";
        string reveal = EndValue;
        if (IsRelative)
        {
            // The old text stays in front; the given text is typed after it.
            _prefix = StartValue;
            EndValue = StartValue + reveal;
        }
        else
        {
            _old = StartValue;
        }

        _layout = new RichTextLayout(reveal, _richText);

        // Room for the longest partial text (the revealed part and the old or scrambled tail) made at the start,
        // so that the steps that follow allocate nothing.
        int room = EndValue.Length + Math.Max(_old.Length, reveal.Length);
        _buffer.EnsureCapacity(room);
        _sink?.ReserveChars(room);
    }

    private protected override void ApplyEased(float eased, int extraLoops, float time)
    {
        RichTextLayout layout = _layout!;
        int n = layout.VisibleLength;
        int k = (int)Math.Round(n * eased);
        k = Math.Clamp(k, 0, n);
        if (k == n)
        {
            Setter(EndValue);
            return;
        }

        StringBuilder sb = _buffer.Clear();
        sb.Append(_prefix);
        layout.AppendRevealed(sb, k);
        if (_scramble != ScrambleMode.None)
        {
            Manager.Scramble.AppendScrambled(sb, n - k, _customTable ?? Manager.Scramble.Table(_scramble));
        }
        else
        {
            AppendOldRemainder(sb, k, n);
        }

        if (_sink is null)
        {
            Setter(sb.ToString());
            return;
        }

        _sink.SetText(sb);
    }

    /// <summary>Old text from position k on; an old text longer than the new one loses its tail in proportion.</summary>
    private void AppendOldRemainder(StringBuilder sb, int k, int n)
    {
        int oldLength = _old.Length;
        int end = oldLength > n ? oldLength - (int)((oldLength - n) * ((float)k / n)) : oldLength;
        if (k < end)
        {
            sb.Append(_old, k, end - k);
        }
    }
}
