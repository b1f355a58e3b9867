namespace StarRelay.Engine.Tweening;

/// <summary>How a looping tween goes on after each cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle replays from the start.</summary>
    Restart,

    /// <summary>Cycles alternate forward and the exact time reversal.</summary>
    Yoyo,

    /// <summary>Every cycle adds the change once more.</summary>
    Incremental,
}
