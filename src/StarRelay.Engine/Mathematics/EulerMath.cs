using System.Numerics;

namespace StarRelay.Engine.Mathematics;

/// <summary>
/// Conversions between quaternions and Euler angles in the engine's convention: rotate about Z, then X,
/// then Y (q = qY · qX · qZ); angles in degrees, read back in [0, 360).
/// </summary>
public static class EulerMath
{
    /// <summary>Quaternion from Euler angles in degrees.</summary>
    public static Quaternion FromEuler(Vector3 euler)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Mathf.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Mathf.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Mathf.Deg2Rad);
        return qy * qx * qz;
    }

    /// <summary>Quaternion from a rotation about Z only, the common 2D case.</summary>
    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360), of a unit quaternion.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix elements for q = qY qX qZ; X comes from the m21 term (sin of the X angle).
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float sinX = 2f * (w * x - y * z);
        float ex, ey, ez;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            ex = MathF.CopySign(MathF.PI / 2f, sinX);
            ey = 2f * MathF.Atan2(y, w);
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sinX);
            ey = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z));
        }

        return new Vector3(
            Mathf.Repeat360(ex * Mathf.Rad2Deg),
            Mathf.Repeat360(ey * Mathf.Rad2Deg),
            Mathf.Repeat360(ez * Mathf.Rad2Deg));
    }
}
