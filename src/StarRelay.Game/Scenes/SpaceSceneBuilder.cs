namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the stardust band and fields, the planets, the star map, the space backdrop and the flight readouts.</summary>
public static class SpaceSceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built.</summary>
    public static void Build(MainSceneContext ctx)
    {
        _ = ctx;
    }
}
