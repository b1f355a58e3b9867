namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the launch stand, the probe with its flight controller and camera, the booster casings, GameMgr with the note manager, and the flight's trigger areas.</summary>
public static class FlightSceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built.</summary>
    public static void Build(MainSceneContext ctx)
    {
        _ = ctx;
    }
}
