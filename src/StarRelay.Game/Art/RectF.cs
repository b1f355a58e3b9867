namespace StarRelay.Game.Art;

/// <summary>An axis-aligned box in drawing units that bounds a <see cref="Shape"/>.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    /// <summary>A box that bounds nothing in particular (half-planes and other endless shapes).</summary>
    public static readonly RectF Infinite = new(-1e9f, -1e9f, 1e9f, 1e9f);

    /// <summary>The smallest box holding both.</summary>
    public RectF Union(RectF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>The overlap of both boxes.</summary>
    public RectF Intersect(RectF o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    /// <summary>The box grown by <paramref name="d"/> on every side.</summary>
    public RectF Inflate(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
}
