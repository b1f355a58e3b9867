using System.Runtime.CompilerServices;
namespace StarRelay.Game.Art;

/// <summary>What a <see cref="Canvas"/> fills a shape with: a colour at every point, in drawing units.</summary>
public abstract class Paint
{
    /// <summary>The colour at (x, y).</summary>
    public abstract Rgba At(float x, float y);

    /// <summary>A plain colour paints as itself.</summary>
    public static implicit operator Paint(Rgba c) => new SolidPaint(c);

    /// <summary>A paint computed by a function.</summary>
    public static Paint Of(Func<float, float, Rgba> f) => new FuncPaint(f);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1), clamped beyond its ends.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float T, Rgba C)[] stops) =>
        new LinearPaint(x0, y0, x1, y1, new Ramp(stops));

    /// <summary>A gradient by distance from (cx, cy): stop 0 at the centre, 1 at radius <paramref name="r"/>.</summary>
    public static Paint Radial(float cx, float cy, float r, params (float T, Rgba C)[] stops) =>
        new RadialPaint(cx, cy, r, new Ramp(stops));

    private sealed class SolidPaint(Rgba c) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Rgba At(float x, float y) => c;
    }

    private sealed class FuncPaint(Func<float, float, Rgba> f) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Rgba At(float x, float y) => f(x, y);
    }

    private sealed class LinearPaint : Paint
    {
        private readonly float _x0, _y0, _dx, _dy;
        private readonly Ramp _ramp;

        public LinearPaint(float x0, float y0, float x1, float y1, Ramp ramp)
        {
            float l2 = MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-9f);
            (_x0, _y0, _dx, _dy, _ramp) = (x0, y0, (x1 - x0) / l2, (y1 - y0) / l2, ramp);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Rgba At(float x, float y) => _ramp.At((x - _x0) * _dx + (y - _y0) * _dy);
    }

    private sealed class RadialPaint(float cx, float cy, float r, Ramp ramp) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Rgba At(float x, float y) => ramp.At(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);
    }
}
