namespace StarRelay.Engine.Tweening;

/// <summary>Moves a sequence's items from one playhead time to another within one cycle.</summary>
internal static class SequencePlayer
{
    /// <summary>
    /// Forward: nested tweens reached go to (to − start), clamped to their end once passed; callbacks fire when
    /// the playhead goes from before them to on or after them (at 0: when it starts from 0). Backward: items in
    /// reverse order, started tweens rewound, callbacks crossed fire. Callbacks fire only in normal updates.
    /// Returns true if the sequence must die.
    /// </summary>
    public static bool Play(Sequence sequence, List<SequenceItem> items, float from, float to, GotoMode mode)
    {
        return to < from ? Backward(sequence, items, from, to, mode) : Forward(sequence, items, from, to, mode);
    }

    private static bool Forward(Sequence sequence, List<SequenceItem> items, float from, float to, GotoMode mode)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!sequence.Alive)
            {
                return true;
            }

            SequenceItem item = items[i];
            bool alreadyPassed = item.Start > 0f ? item.End <= from : item.End < from;
            if (item.Start > to || alreadyPassed)
            {
                continue;
            }

            if (item.Callback != null)
            {
                if (mode == GotoMode.Update)
                {
                    item.Callback();
                }

                continue;
            }

            // Nested tweens never auto-kill, so their own kill request is ignored here.
            item.Tween!.GotoNested(Math.Max(0f, to - item.Start), to >= item.End, mode);
        }

        return false;
    }

    private static bool Backward(Sequence sequence, List<SequenceItem> items, float from, float to, GotoMode mode)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!sequence.Alive)
            {
                return true;
            }

            SequenceItem item = items[i];
            if (item.End < to || item.Start > from)
            {
                continue;
            }

            if (item.Callback != null)
            {
                if (mode == GotoMode.Update && item.Start < from)
                {
                    item.Callback();
                }

                continue;
            }

            Tween nested = item.Tween!;
            if (!nested.StartupDone)
            {
                continue;
            }

            nested.GotoNested(Math.Max(0f, to - item.Start), false, mode);
        }

        return false;
    }
}
