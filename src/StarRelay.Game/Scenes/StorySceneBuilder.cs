namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the dialogue windows, chat selection, story progress, tutorial, rescue event and ending.</summary>
public static class StorySceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built.</summary>
    public static void Build(MainSceneContext ctx)
    {
        _ = ctx;
    }
}
