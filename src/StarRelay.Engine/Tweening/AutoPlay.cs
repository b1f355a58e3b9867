namespace StarRelay.Engine.Tweening;

/// <summary>Which new tweens start playing by themselves; read once when a tween is created.</summary>
public enum AutoPlay
{
    /// <summary>Every new tween waits for Play().</summary>
    None,

    /// <summary>Sequences play at once, single tweens wait.</summary>
    AutoPlaySequences,

    /// <summary>Single tweens play at once, sequences wait.</summary>
    AutoPlayTweeners,

    /// <summary>Everything plays at once.</summary>
    All,
}
