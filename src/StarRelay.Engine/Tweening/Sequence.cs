using StarRelay.Engine.Diagnostics;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Items can be added until the sequence
/// first plays; each nested tween starts (reads its start value) only when the playhead reaches it, so an
/// appended tween starts from what the earlier ones left. Sequences ease linearly unless told otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _duration;
    private float _lastInsertTime;

    internal Sequence(TweenManager manager)
        : base(manager, manager.DefaultAutoPlay is AutoPlay.All or AutoPlay.AutoPlaySequences, Ease.Linear)
    {
    }

    internal override float LoopDuration => _duration;

    /// <summary>Adds a tween at the current end.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween starting with the last thing added (the start of an appended interval).</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertTime, tween);

    /// <summary>Adds a tween starting at <paramref name="atPosition"/> seconds (plus its own delay).</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!CanAddTween(tween))
        {
            return this;
        }

        Adopt(tween);
        float start = atPosition + tween.Delay;
        tween.Delay = 0f;
        _lastInsertTime = start;
        AddItem(new SequenceItem(start, start + FullLength(tween), tween, null));
        return this;
    }

    /// <summary>Adds a tween at the beginning, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAddTween(tween))
        {
            return this;
        }

        Adopt(tween);
        float delay = tween.Delay;
        tween.Delay = 0f;
        float length = delay + FullLength(tween);
        Shift(length);
        _lastInsertTime = delay;
        AddItem(new SequenceItem(delay, length, tween, null));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (CanAdd())
        {
            _lastInsertTime = _duration;
            _duration += interval;
        }

        return this;
    }

    /// <summary>Adds a pause of <paramref name="interval"/> seconds at the beginning.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (CanAdd())
        {
            Shift(interval);
            _lastInsertTime = 0f;
        }

        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback at the time of the last thing added.</summary>
    public Sequence JoinCallback(Action callback) => InsertCallback(_lastInsertTime, callback);

    /// <summary>Adds a callback at the beginning.</summary>
    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds, lengthening the sequence if needed.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (CanAdd())
        {
            _lastInsertTime = atPosition;
            AddItem(new SequenceItem(atPosition, atPosition, null, callback));
        }

        return this;
    }

    internal override void ApplyDelay(float delay)
    {
        PrependInterval(delay);
    }

    internal override void NotifyKilled()
    {
        base.NotifyKilled();
        for (int i = 0; i < _items.Count; i++)
        {
            Tween? nested = _items[i].Tween;
            if (nested != null)
            {
                nested.Alive = false;
                nested.NotifyKilled();
            }
        }
    }

    private protected override bool OnStartup()
    {
        if (_items.Count == 0)
        {
            return false;
        }

        // Stable insertion sort by start time: items added earlier stay first on ties.
        for (int i = 1; i < _items.Count; i++)
        {
            SequenceItem item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }

        return true;
    }

    private protected override bool Apply(float prevPosition, int prevLoops, int newSteps, bool inverse, GotoMode mode)
    {
        float d = _duration;
        float from = prevPosition;
        float to = Position;
        if (EaseType != Ease.Linear && d > 0f)
        {
            from = d * EaseFunctions.Evaluate(EaseType, from, d, Amplitude, Period);
            to = d * EaseFunctions.Evaluate(EaseType, to, d, Amplitude, Period);
        }

        bool yoyo = LoopKind == LoopType.Yoyo;
        bool prevInverse = yoyo && (prevPosition < d ? prevLoops % 2 != 0 : prevLoops % 2 == 0);
        float playhead = prevInverse ? d - from : from;
        if (newSteps > 0)
        {
            int loopsNow = CompletedLoopCount;
            float positionNow = Position;
            for (int step = 0; step < newSteps; step++)
            {
                if (SequencePlayer.Play(this, _items, playhead, prevInverse ? 0f : d, mode))
                {
                    return true;
                }

                if (yoyo)
                {
                    prevInverse = !prevInverse;
                    playhead = prevInverse ? d : 0f;
                }
                else
                {
                    playhead = 0f;
                    bool more = step < newSteps - 1 || (!Completed && Position < d);
                    if (more && SequencePlayer.Play(this, _items, d, 0f, GotoMode.Jump))
                    {
                        return true;
                    }
                }
            }

            // A callback may have moved or killed the sequence meanwhile.
            if (loopsNow != CompletedLoopCount || positionNow != Position)
            {
                return !Alive;
            }

            // Landing exactly on a wrap shows the end of the finished loop; the next loop begins next update.
            if (Completed || Position >= d)
            {
                return false;
            }
        }
        else if (!yoyo && mode == GotoMode.Update && prevPosition >= d && prevLoops > 0)
        {
            // Leaving the end of a finished loop: the new loop replays from the beginning.
            if (SequencePlayer.Play(this, _items, d, 0f, GotoMode.Jump))
            {
                return true;
            }

            playhead = 0f;
        }

        return SequencePlayer.Play(this, _items, playhead, inverse ? d - to : to, mode);
    }

    private static float FullLength(Tween tween) => tween.LoopDuration * tween.Loops;

    private bool CanAdd()
    {
        if (!Alive || CreationLocked)
        {
            Log.Warning("Tween sequence: items can only be added before it starts playing.");
            return false;
        }

        return true;
    }

    private bool CanAddTween(Tween tween)
    {
        if (!CanAdd())
        {
            return false;
        }

        if (tween == this || tween.Parent != null || !tween.Alive || tween.StartupDone)
        {
            Log.Warning("Tween sequence: a tween joins one sequence only, before it has started.");
            return false;
        }

        return true;
    }

    private void Adopt(Tween tween)
    {
        tween.Parent = this;
        tween.AutoKill = false;
        tween.Playing = false;
        tween.DelayComplete = true;
        if (tween.Loops == -1)
        {
            tween.Loops = int.MaxValue;
            Log.Warning("Tween sequence: an endlessly looping tween inside a sequence loops int.MaxValue times.");
        }
    }

    private void AddItem(SequenceItem item)
    {
        _items.Add(item);
        if (item.End > _duration)
        {
            _duration = item.End;
        }
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Start += seconds;
            _items[i].End += seconds;
        }

        _duration += seconds;
    }
}
