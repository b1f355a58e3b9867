namespace StarRelay.Game.State;

/// <summary>Values of <c>NowMenuPartFacility</c>: the section of the main scene on show.</summary>
public static class Facility
{
    /// <summary>The base's main menu.</summary>
    public const int MainMenu = 0;

    /// <summary>The flight.</summary>
    public const int Flight = 1;

    /// <summary>The laboratory.</summary>
    public const int Laboratory = 2;

    /// <summary>The universe map.</summary>
    public const int UniverseMap = 3;

    /// <summary>The notes and hints browser.</summary>
    public const int Notes = 4;

    /// <summary>The relay record: every astronaut's flight.</summary>
    public const int Records = 5;

    /// <summary>The ready room, where the astronaut is given Mind.</summary>
    public const int ReadyRoom = 11;

    /// <summary>The launch pad.</summary>
    public const int LaunchPad = 12;
}
