namespace StarRelay.Game.Story;

/// <summary>
/// What the tutorial's guide asks of the player at its current step, for the demo player and for tests.
/// Read through <see cref="TutorialMgr.Ask"/>.
/// </summary>
public enum TutorialAsk
{
    /// <summary>Nothing to do for the guide: the tutorial is not running or waits for the flight.</summary>
    None,

    /// <summary>Read the menu talk on screen (tap its advance button).</summary>
    ReadTalk,

    /// <summary>Turn the launch stand to <see cref="TutorialMgr.WantedDirection"/>.</summary>
    TurnProbe,

    /// <summary>Open the ready room.</summary>
    OpenReadyRoom,

    /// <summary>Give 450 Mind to the astronaut in the ready room.</summary>
    GiveMind,

    /// <summary>Open the launch pad.</summary>
    OpenLaunchPad,

    /// <summary>Press the ignition button.</summary>
    Launch,

    /// <summary>Fly on; the next step comes with the distance or the end of a dialogue.</summary>
    Fly,

    /// <summary>Tap stardust.</summary>
    TouchStardust,

    /// <summary>Tap the target planet (planet 2 of the first universe).</summary>
    TouchPlanet,

    /// <summary>Open the pause screen with the pause button.</summary>
    OpenPause,

    /// <summary>Hand the astronaut's Mind over to the base on the pause screen.</summary>
    HandOver,
}
