using System.Numerics;

namespace StarRelay.Engine.Mathematics;

/// <summary>
/// The vector sums of System.Numerics that are free to fuse a multiply with an add (a point through a
/// <see cref="Matrix3x2"/> or a <see cref="Matrix4x4"/>, the vector lerps), with the fused multiply-add written
/// out. The library fuses where the processor has an FMA unit and rounds twice where it has none, so the same
/// layout, hit test, camera glide or painted planet could end one bit apart from machine to machine; these give
/// the fused result everywhere (without FMA the runtime works it out exactly in software, more slowly).
/// Used by the UI layout and hit tests, the demo player's aim and the camera glides on every frame, and by the
/// planet painter for every pixel.
/// </summary>
public static class FusedMath
{
    /// <summary>The point <paramref name="p"/> through <paramref name="m"/>, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> fused.</summary>
    public static Vector2 Transform(Vector2 p, in Matrix3x2 m) => new(
        MathF.FusedMultiplyAdd(m.M21, p.Y, m.M11 * p.X) + m.M31,
        MathF.FusedMultiplyAdd(m.M22, p.Y, m.M12 * p.X) + m.M32);

    /// <summary>The point <paramref name="p"/> through <paramref name="m"/>, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> fused.</summary>
    public static Vector3 Transform(Vector3 p, in Matrix4x4 m) => new(
        MathF.FusedMultiplyAdd(m.M31, p.Z, MathF.FusedMultiplyAdd(m.M21, p.Y, m.M11 * p.X)) + m.M41,
        MathF.FusedMultiplyAdd(m.M32, p.Z, MathF.FusedMultiplyAdd(m.M22, p.Y, m.M12 * p.X)) + m.M42,
        MathF.FusedMultiplyAdd(m.M33, p.Z, MathF.FusedMultiplyAdd(m.M23, p.Y, m.M13 * p.X)) + m.M43);

    /// <summary>Unclamped interpolation from a to b by t, as <see cref="Vector2.Lerp(Vector2, Vector2, float)"/> fused.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Lerp(a, b, new Vector2(t));

    /// <summary>Unclamped interpolation by a separate amount on each axis, as <see cref="Vector2.Lerp(Vector2, Vector2, Vector2)"/> fused.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => new(Lerp(a.X, b.X, t.X), Lerp(a.Y, b.Y, t.Y));

    /// <summary>Unclamped interpolation from a to b by t, as <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> fused.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    // The library's form: a * (1 - t) + b * t, the first product fused into the sum.
    private static float Lerp(float a, float b, float t) => MathF.FusedMultiplyAdd(a, 1f - t, b * t);
}
