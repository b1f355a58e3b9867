namespace StarRelay.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween or a callback, at its start time.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(float start, float end, Tween? tween, Action? callback)
    {
        Start = start;
        End = end;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Timeline second at which it starts (a callback fires).</summary>
    public float Start { get; set; }

    /// <summary>Timeline second at which a nested tween has run all its loops; Start for a callback.</summary>
    public float End { get; set; }

    /// <summary>The nested tween, or null for a callback.</summary>
    public Tween? Tween { get; }

    /// <summary>The callback, or null for a tween.</summary>
    public Action? Callback { get; }
}
