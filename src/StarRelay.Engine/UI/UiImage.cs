using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.UI;

/// <summary>How a UI picture fills its rectangle.</summary>
public enum ImageFill
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: borders kept, centre stretched.</summary>
    Sliced,

    /// <summary>Filled left to right up to <see cref="UiImage.FillAmount"/>.</summary>
    Horizontal,

    /// <summary>Filled bottom to top up to <see cref="UiImage.FillAmount"/>.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top up to <see cref="UiImage.FillAmount"/>.</summary>
    Radial,
}

/// <summary>A picture (or a plain colour when no picture is set) over the element's rectangle.</summary>
public sealed class UiImage : Component
{
    /// <summary>Picture name in the resource store; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint (or the plain colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How the picture fills the rectangle.</summary>
    public ImageFill Fill { get; set; } = ImageFill.Simple;

    /// <summary>Nine-slice border in picture pixels.</summary>
    public float SliceBorder { get; set; } = 16f;

    /// <summary>Nine-slice border drawn size in canvas units (default: the picture border).</summary>
    public float SliceDrawBorder { get; set; } = 16f;

    /// <summary>Portion shown by the filled modes, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the picture's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the pointer hits this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Additive blending.</summary>
    public bool Additive { get; set; }
}
