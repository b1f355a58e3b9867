using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.Tweening;

/// <summary>Tween arithmetic on colours, all four channels, unclamped.</summary>
internal readonly struct ColorArithmetic : ITweenArithmetic<Color>
{
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color Scale(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);

    // Colours are never snapped.
    public static Color Round(Color a) => a;
}
