using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The probe's flight controller: launch, Mind drain, booster stages, cruise control, braking at game over,
/// and the handling of contacts with the flight's areas. Starts switched off; the probe model switches it
/// on at the first physics step of a flight.
/// </summary>
public sealed class PlayerGamePart : GameComponent
{
    /// <summary>Booster stage 1 is burning (read by the camera, casings, band, backdrop; set by the ending).</summary>
    public bool Booster1ActiveFlag;

    /// <summary>Booster stage 2 is burning.</summary>
    public bool Booster2ActiveFlag;

    /// <summary>Booster stage 3 is burning.</summary>
    public bool Booster3ActiveFlag;

    /// <summary>Contact flags, set and cleared by the area contacts; read by the camera, stardust and note check.</summary>
    public bool onTriggerStardustDenseArea, onTriggerStardustFewArea, onTriggerStarFlag, onTriggerCosmicDustFlag,
        onTriggerBossDebris_000Flag, onTriggerBossDebris_001Flag, onTriggerBossDebris_002Flag;

    /// <summary>Exhaust of each booster stage (the ending plays them).</summary>
    public ParticleEmitter? Par_Booster1, Par_Booster2, Par_Booster3;
}
