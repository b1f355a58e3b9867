namespace StarRelay.Engine.Tweening;

/// <summary>How an Euler-angle tween treats whole turns.</summary>
public enum RotateMode
{
    /// <summary>End angles reduced to one turn, each axis taking the shortest way (at most 180 degrees).</summary>
    Fast,

    /// <summary>Plain end minus start per axis: 360 means one full spin.</summary>
    FastBeyond360,
}
