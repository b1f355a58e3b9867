using System.Numerics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Engine.UI;

/// <summary>
/// Tells whether a value written to an input of the UI layout is the one already there, bit for bit, so
/// that writing the same value every frame does not make the layout run again.
/// </summary>
internal static class LayoutInput
{
    /// <summary>Same bits.</summary>
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Same bits in both components.</summary>
    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    /// <summary>Same bits in all four numbers.</summary>
    public static bool Same(ViewRect a, ViewRect b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Width, b.Width) && Same(a.Height, b.Height);
}
