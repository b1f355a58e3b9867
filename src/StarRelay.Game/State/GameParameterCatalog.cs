namespace StarRelay.Game.State;

/// <summary>
/// Builds the parameter store with every declared parameter at its scene-data value. Called by each scene
/// builder; the main scene's <see cref="ParameterContainerMgr"/> then writes the start values and loads the
/// saved ones. The store is rebuilt at each load, so fitted boosters return to not fitted before each flight.
/// </summary>
public static class GameParameterCatalog
{
    /// <summary>Creates the store with the scene-data values.</summary>
    public static GameParameters CreateDefault() => new(Params.All);
}
