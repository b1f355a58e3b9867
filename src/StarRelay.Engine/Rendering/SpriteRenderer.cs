using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.Rendering;

/// <summary>
/// Draws a picture on its object as a quad in the XY plane, centred on <see cref="Pivot"/>, tinted by
/// <see cref="Color"/>. Size in world units comes from <see cref="Size"/> (default: the picture's pixels at
/// 100 per unit). Drawn each frame by the renderer while enabled and shown.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Name of the picture in the resource store (or "atlas:sprite" for an atlas entry).</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units; null: the picture's pixel size / 100.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Pivot within the quad, (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Within equal depth, higher orders draw later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Additive blending for glows.</summary>
    public bool Additive { get; set; }
}
