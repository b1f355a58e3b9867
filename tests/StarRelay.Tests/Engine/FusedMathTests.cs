using System.Numerics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Tests.Engine;

public class FusedMathTests
{
    // A pointer on a 1920 x 1080 screen taken into a rect scaled 1.5, turned 10 degrees and placed at
    // (960.5, 540.25), a camera glide a twentieth of its way and a point of a planet's sphere turned by its
    // spin: inputs where rounding the product first (what the library does on a processor without FMA) lands
    // one bit away from the fused sum.
    public static TheoryData<string, Vector3, Vector3> Fixtures => new()
    {
        { "pointer into a turned rect", new Vector3(14.5f, 975.25f, 0f), new Vector3(-570.72736f, 395.10837f, 0f) },
        { "pointer into a turned rect, elsewhere", new Vector3(21.5f, 182.25f, 0f), new Vector3(-657.93365f, -126.33698f, 0f) },
        { "camera glide", new Vector3(0.05f, 0f, 0f), new Vector3(-3.11f, 112.2125f, 12.785f) },
        { "camera glide, further", new Vector3(0.06f, 0f, 0f), new Vector3(-2.992f, 110.605f, 15.282f) },
        { "planet spin", new Vector3(0.964f, 0.229f, 0.136f), new Vector3(-0.72772586f, 0.0145941395f, -0.6858827f) },
        { "planet spin, elsewhere", new Vector3(0.866f, 0.428f, 0.258f), new Vector3(-0.6417764f, 0.249485f, -0.7249719f) },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Results_are_the_fused_ones_whatever_the_processor(string what, Vector3 input, Vector3 expected)
    {
        Vector3 fused, twiceRounded;
        if (what.StartsWith("pointer", StringComparison.Ordinal))
        {
            Assert.True(Matrix3x2.Invert(TurnedRect, out Matrix3x2 inv));
            var p = new Vector2(input.X, input.Y);
            fused = new Vector3(FusedMath.Transform(p, inv), 0f);
            twiceRounded = new Vector3(inv.M11 * p.X + inv.M21 * p.Y + inv.M31, inv.M12 * p.X + inv.M22 * p.Y + inv.M32, 0f);
        }
        else if (what.StartsWith("planet", StringComparison.Ordinal))
        {
            Matrix4x4 m = PlanetSpin;
            fused = FusedMath.Transform(input, m);
            twiceRounded = new Vector3(
                m.M11 * input.X + m.M21 * input.Y + m.M31 * input.Z + m.M41,
                m.M12 * input.X + m.M22 * input.Y + m.M32 * input.Z + m.M42,
                m.M13 * input.X + m.M23 * input.Y + m.M33 * input.Z + m.M43);
        }
        else
        {
            float t = input.X;
            fused = FusedMath.Lerp(GlideFrom, GlideTo, t);
            twiceRounded = GlideFrom * (1f - t) + GlideTo * t;
        }

        Assert.Equal(Bits(expected), Bits(fused));
        Assert.NotEqual(Bits(expected), Bits(twiceRounded));
    }

    // Turning by a quaternion (every transform's point mapping, the camera's view) is left to the library: its
    // products add terms multiplied by plus or minus one, where fusing changes nothing. These bits hold with FMA
    // and without; were a runtime to turn its rotation another way, they would show it first.
    public static TheoryData<Vector3, Quaternion, Vector3> Turns => new()
    {
        { new Vector3(123.456f, -78.9f, 0.5f), new Quaternion(0f, 0f, 0.31730467f, 0.94832367f), new Vector3(146.07956f, 11.285336f, 0.5f) },
        { new Vector3(-2.5f, 4000.125f, -10f), new Quaternion(0.17533953f, -0.2922325f, 0.4675721f, 0.8156179f), new Vector3(-3458.7612f, 2009.0647f, 41.68512f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turning_by_a_quaternion_gives_the_same_bits_with_or_without_fma(Vector3 point, Quaternion turn, Vector3 expected)
    {
        Assert.Equal(Bits(expected), Bits(Vector3.Transform(point, turn)));
    }

    [Fact]
    public void Where_the_processor_fuses_every_result_equals_the_librarys_to_the_bit()
    {
        if (!Fma.IsSupported && !AdvSimd.IsSupported)
        {
            return;
        }

        var rnd = new Random(5);
        float F() => (float)(rnd.NextDouble() * 4000 - 2000);
        for (int i = 0; i < 20000; i++)
        {
            var a = new Vector3(F(), F(), F());
            var b = new Vector3(F(), F(), F());
            var m = new Matrix3x2(F(), F(), F(), F(), F(), F());
            var m4 = new Matrix4x4(F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F(), F());
            float t = (float)rnd.NextDouble();
            var tt = new Vector2((float)rnd.NextDouble(), (float)rnd.NextDouble());
            var a2 = new Vector2(a.X, a.Y);
            var b2 = new Vector2(b.X, b.Y);
            Assert.Equal(Bits(Vector2.Transform(a2, m)), Bits(FusedMath.Transform(a2, m)));
            Assert.Equal(Bits(Vector3.Transform(a, m4)), Bits(FusedMath.Transform(a, m4)));
            Assert.Equal(Bits(Vector2.Lerp(a2, b2, t)), Bits(FusedMath.Lerp(a2, b2, t)));
            Assert.Equal(Bits(Vector2.Lerp(a2, b2, tt)), Bits(FusedMath.Lerp(a2, b2, tt)));
            Assert.Equal(Bits(Vector3.Lerp(a, b, t)), Bits(FusedMath.Lerp(a, b, t)));
        }
    }

    private static readonly Matrix3x2 TurnedRect =
        Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateRotation(10f * MathF.PI / 180f) * Matrix3x2.CreateTranslation(960.5f, 540.25f);

    private static readonly Matrix4x4 PlanetSpin = Matrix4x4.CreateRotationY(2.5f) * Matrix4x4.CreateRotationZ(0.3f);

    private static readonly Vector3 GlideFrom = new(-3.7f, 120.25f, 0.3f);

    private static readonly Vector3 GlideTo = new(8.1f, -40.5f, 250f);

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static (int, int, int) Bits(Vector2 v) => Bits(new Vector3(v, 0f));
}
