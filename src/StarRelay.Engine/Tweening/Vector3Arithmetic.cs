/*
 * Gives ValueTweener the vector operations behind its start + change·eased, and the rounding it
 * applies when snapping.
 */
using System.Numerics;

namespace StarRelay.Engine.Tweening;

/// <summary>Tween arithmetic on vectors, component by component.</summary>
internal readonly struct Vector3Arithmetic : ITweenArithmetic<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public static Vector3 Scale(Vector3 a, float s) => a * s;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static Vector3 Round(Vector3 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z));
}
