namespace StarRelay.Game.Audio;

/// <summary>Where a note of a track goes before the room: straight in, or through the echo first.</summary>
internal enum Bus
{
    /// <summary>Dry into the mix (and the room).</summary>
    Main,

    /// <summary>Into the mix and into the feedback echo.</summary>
    Echo,
}
