namespace StarRelay.Engine.Audio;

/// <summary>
/// The fade level of a music track (0 silent, 1 full), moving in a straight line towards a target. The
/// audio outputs keep one per track and advance it once a frame; the level multiplies the music volume.
/// </summary>
public struct MusicFade
{
    private float _rate;

    /// <summary>A track at full level with no fade running.</summary>
    public static MusicFade Full => new() { Level = 1f, Target = 1f };

    /// <summary>A track that rises from silence to full over <paramref name="seconds"/> (at once if 0).</summary>
    public static MusicFade In(float seconds)
    {
        var f = new MusicFade { Level = seconds > 0 ? 0f : 1f };
        f.Start(1f, seconds);
        return f;
    }

    /// <summary>Current level.</summary>
    public float Level { get; private set; }

    /// <summary>Level the fade is heading for.</summary>
    public float Target { get; private set; }

    /// <summary>True once the fade has reached silence and was meant to.</summary>
    public readonly bool Silenced => Target <= 0f && Level <= 0f;

    /// <summary>Heads for <paramref name="target"/> over <paramref name="seconds"/>; 0 seconds jumps there.</summary>
    public void Start(float target, float seconds)
    {
        Target = Math.Clamp(target, 0f, 1f);
        if (seconds <= 0f)
        {
            Level = Target;
            _rate = 0f;
            return;
        }

        _rate = MathF.Abs(Target - Level) / seconds;
    }

    /// <summary>Moves the level by a frame's worth of real time.</summary>
    public void Advance(float seconds)
    {
        if (Level < Target)
        {
            Level = MathF.Min(Target, Level + _rate * seconds);
        }
        else if (Level > Target)
        {
            Level = MathF.Max(Target, Level - _rate * seconds);
        }
    }
}
