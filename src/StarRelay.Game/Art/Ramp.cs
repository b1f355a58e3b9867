using System.Runtime.CompilerServices;
namespace StarRelay.Game.Art;

/// <summary>A colour ramp: colours at positions from 0 to 1, mixed linearly between, clamped outside.</summary>
public sealed class Ramp
{
    private readonly float[] _t;
    private readonly Rgba[] _c;

    /// <summary>Builds a ramp from stops in rising order.</summary>
    public Ramp(params (float T, Rgba C)[] stops)
    {
        _t = stops.Select(s => s.T).ToArray();
        _c = stops.Select(s => s.C).ToArray();
    }

    /// <summary>The colour at position <paramref name="t"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Rgba At(float t)
    {
        if (t <= _t[0])
        {
            return _c[0];
        }

        for (int i = 1; i < _t.Length; i++)
        {
            if (t < _t[i])
            {
                return Rgba.Lerp(_c[i - 1], _c[i], (t - _t[i - 1]) / (_t[i] - _t[i - 1]));
            }
        }

        return _c[^1];
    }
}
