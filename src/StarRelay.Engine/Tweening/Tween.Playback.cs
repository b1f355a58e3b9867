/*
 * Turns elapsed seconds into a position within a loop plus a count of finished loops, then has the
 * tween write its value there. Advance uses up the delay and adds the delta, GotoNested splits an
 * absolute time, and both end in Goto, which runs Startup if needed, stores the new state, calls
 * Apply and fires callbacks. A loop boundary is stored as Position equal to the loop duration with
 * the finished loop already counted, not as 0 of the next loop. A true result only asks for the
 * kill; the caller carries it out.
 */
namespace StarRelay.Engine.Tweening;

/// <summary>The time keeping shared by tweeners and sequences: delay, loops, callbacks.</summary>
public abstract partial class Tween
{
    private const float MinDelta = 1e-6f;

    /// <summary>One manager update by <paramref name="delta"/> seconds; true if the tween must die.</summary>
    internal bool Advance(float delta)
    {
        CreationLocked = true;
        // A frozen update (delta 0) stops here, so it writes no value and fires no callbacks,
        // though the settings are already locked.
        if (delta < MinDelta && delta > -MinDelta)
        {
            return false;
        }

        if (!DelayComplete)
        {
            float toElapsed = ElapsedDelay + delta;
            if (toElapsed <= Delay)
            {
                ElapsedDelay = toElapsed;
                return false;
            }

            ElapsedDelay = Delay;
            DelayComplete = true;
            // Only the time beyond the delay is played: delay 0.5, elapsed 0.4 and delta 0.25
            // leave 0.15.
            delta = toElapsed - Delay;
            // After a restart Goto skips its first-play block, so the play callback has to fire
            // here.
            if (PlayedOnce)
            {
                PlayCallback?.Invoke();
            }
        }

        if (!StartupDone && !Startup())
        {
            return true;
        }

        float duration = LoopDuration;
        float toPosition = Position;
        int toLoops = CompletedLoopCount;
        // Without a length there is nothing to divide time by: finite loops all finish in this
        // update, endless ones count one per update.
        if (duration <= 0f)
        {
            toPosition = 0f;
            toLoops = Loops == -1 ? CompletedLoopCount + 1 : Loops;
        }
        else
        {
            bool wasAtEnd = toPosition >= duration;
            toPosition += delta;
            while (toPosition >= duration && (Loops == -1 || toLoops < Loops))
            {
                toPosition -= duration;
                toLoops++;
            }

            // The boundary the tween rested on was already counted. With duration 1, position 1,
            // count 1 and delta 0.25, the loop above gives 0.25 and count 2, corrected here to 1.
            if (wasAtEnd)
            {
                toLoops--;
            }

            if (Loops != -1 && toLoops >= Loops)
            {
                toPosition = duration;
            }
        }

        return Goto(toPosition, toLoops, GotoMode.Update);
    }

    /// <summary>Moves a tween that a sequence drives to <paramref name="time"/> seconds over all its loops.</summary>
    internal bool GotoNested(float time, bool toEnd, GotoMode mode)
    {
        Playing = false;
        DelayComplete = true;
        ElapsedDelay = Delay;
        float duration = LoopDuration;
        int loops;
        float position;
        if (toEnd || duration <= 0f)
        {
            loops = toEnd ? Loops : 1;
            position = duration;
        }
        else
        {
            // With duration 2, time 5 gives 2 finished loops and position 1.
            loops = (int)MathF.Floor(time / duration);
            position = time % duration;
        }

        if (Loops != -1 && loops >= Loops)
        {
            loops = Loops;
            position = duration;
        }
        else if (position >= duration)
        {
            position = 0f;
        }

        return Goto(position, loops, mode);
    }

    /// <summary>Captures start values and locks the settings; false kills the tween.</summary>
    internal bool Startup()
    {
        // Set before OnStartup runs, so start values are not captured again on later moves or
        // restarts.
        StartupDone = true;
        CreationLocked = true;
        return OnStartup();
    }

    /// <summary>Moves to a position within loop <paramref name="toLoops"/>, applies it and fires the callbacks;
    /// true if the tween must die.</summary>
    internal bool Goto(float toPosition, int toLoops, GotoMode mode)
    {
        if (!StartupDone && !Startup())
        {
            return true;
        }

        // Jumps leave PlayedOnce unset, so the start callback waits for the first real update.
        // Either callback may kill the tween, hence the checks before any value is written.
        if (!PlayedOnce && mode == GotoMode.Update)
        {
            PlayedOnce = true;
            StartCallback?.Invoke();
            if (!Alive)
            {
                return true;
            }

            PlayCallback?.Invoke();
            if (!Alive)
            {
                return true;
            }
        }

        float prevPosition = Position;
        int prevLoops = CompletedLoopCount;
        CompletedLoopCount = toLoops;
        bool wasRewound = Position <= 0f && prevLoops <= 0;
        bool wasComplete = Completed;
        if (Loops != -1)
        {
            Completed = CompletedLoopCount == Loops;
        }

        // One large delta can finish several loops: going from 1 to 3 fires the step callback
        // twice. Jumps fire none.
        int newSteps = mode == GotoMode.Update && CompletedLoopCount > prevLoops ? CompletedLoopCount - prevLoops : 0;
        float duration = LoopDuration;
        Position = toPosition;
        if (Position > duration)
        {
            Position = duration;
        }
        else if (Position <= 0f)
        {
            Position = CompletedLoopCount > 0 || Completed ? duration : 0f;
        }

        bool wasPlaying = Playing;
        if (Playing)
        {
            Playing = !Completed;
        }

        bool hasLoops = Loops == -1 || Loops > 1;
        // At a boundary the count includes the loop just finished, so the parity test flips: count
        // 1 mid-loop runs backwards, but count 1 at the end still shows the forward loop's end.
        bool inverse = hasLoops && LoopKind == LoopType.Yoyo
            && (Position < duration ? CompletedLoopCount % 2 != 0 : CompletedLoopCount % 2 == 0);
        if (Apply(prevPosition, prevLoops, newSteps, inverse, mode))
        {
            return true;
        }

        UpdateCallback?.Invoke();
        if (Position <= 0f && CompletedLoopCount <= 0 && !wasRewound)
        {
            RewindCallback?.Invoke();
        }

        for (int i = 0; i < newSteps; i++)
        {
            StepCompleteCallback?.Invoke();
        }

        if (Completed && !wasComplete)
        {
            CompleteCallback?.Invoke();
        }

        // Completion counts as a pause only when the tween survives it.
        if (!Playing && wasPlaying && (!Completed || !AutoKill))
        {
            PauseCallback?.Invoke();
        }

        return AutoKill && Completed;
    }
}
