namespace StarRelay.Game.State;

/// <summary>Values of <c>NowPart</c>: which half of the main scene runs.</summary>
public static class GamePart
{
    /// <summary>The ground base.</summary>
    public const int Base = 0;

    /// <summary>The flight.</summary>
    public const int Flight = 1;
}
