namespace StarRelay.Game.Audio;

/// <summary>The room and echo a track is mixed with.</summary>
internal sealed record MixSettings
{
    /// <summary>Level of the room against the dry notes.</summary>
    public float ReverbWet { get; init; } = 0.5f;

    /// <summary>Room size (1 is about 30 ms combs).</summary>
    public float ReverbSize { get; init; } = 1.3f;

    /// <summary>How long the room rings (comb feedback).</summary>
    public float ReverbFeedback { get; init; } = 0.88f;

    /// <summary>Echo delay in beats.</summary>
    public double EchoBeats { get; init; } = 0.75;

    /// <summary>Share of each echo fed back into the next.</summary>
    public float EchoFeedback { get; init; } = 0.4f;

    /// <summary>Level of the echoes against the dry notes.</summary>
    public float EchoLevel { get; init; } = 0.45f;
}
