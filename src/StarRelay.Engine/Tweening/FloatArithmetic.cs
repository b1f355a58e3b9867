/*
 * Plugs unclamped float operators into generic tween code through static members, needing no
 * instance.
 */
namespace StarRelay.Engine.Tweening;

/// <summary>Tween arithmetic on floats.</summary>
internal readonly struct FloatArithmetic : ITweenArithmetic<float>
{
    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Scale(float a, float s) => a * s;

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static float Round(float a) => MathF.Round(a);
}
