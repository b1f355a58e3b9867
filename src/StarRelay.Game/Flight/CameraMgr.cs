using System.Numerics;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Drives the main camera: rides with the probe, pulls back with distance and field of vision, shakes,
/// and moves to the map's overview positions.
/// </summary>
public sealed class CameraMgr : GameComponent
{
    /// <summary>Which overview position the map section uses (0, 1 or 2); written by the map.</summary>
    public int mapKinds;

    /// <summary>The three overview positions in world coordinates.</summary>
    public Vector3 mapPos0, mapPos1, mapPos2;
}
