namespace StarRelay.Game.Art;

/// <summary>How a fill combines with what the <see cref="Canvas"/> already holds.</summary>
public enum Blend
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Adds light: glows, sparkles, engine flames.</summary>
    Add,

    /// <summary>Paints only where the canvas is already covered, keeping its alpha (shading inside a shape).</summary>
    Atop,

    /// <summary>Removes coverage: holes and cut-outs.</summary>
    Erase,
}
