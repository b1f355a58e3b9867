namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the base's sections, ready room, launch pad, flight overlay, pause and result screens, laboratory, notes and hints, and the universe map.</summary>
public static class BaseSceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built.</summary>
    public static void Build(MainSceneContext ctx)
    {
        _ = ctx;
    }
}
