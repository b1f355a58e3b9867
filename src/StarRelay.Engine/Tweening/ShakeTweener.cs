using System.Numerics;
using StarRelay.Engine.Mathematics;
using StarRelay.Engine.Randomness;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// A position shake: straight segments through random points around the start position, ending exactly on it.
/// The points are drawn when the tween is created; the start position read at start-up is added to them.
/// Each segment is linear whatever ease is set.
/// </summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly Vector3[] _offsets;
    private readonly float[] _segmentEnds;

    public ShakeTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        float strength, int vibrato, float randomness, bool snapping, bool fadeOut, EngineRandom random)
        : base(manager, getter, setter, default, duration)
    {
        Snapping = snapping;
        int points = Math.Max(2, (int)(vibrato * duration));
        _offsets = new Vector3[points];
        _segmentEnds = new float[points];

        float total = 0f;
        for (int i = 0; i < points; i++)
        {
            float share = fadeOut ? (i + 1) / (float)points : 1f / points;
            total += duration * share;
            _segmentEnds[i] = total;
        }

        // Normalise so the segments fill the duration exactly.
        float scale = duration / total;
        for (int i = 0; i < points; i++)
        {
            _segmentEnds[i] *= scale;
        }

        _segmentEnds[points - 1] = duration;

        float magnitude = strength;
        float decay = fadeOut ? strength / points : 0f;
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < points - 1; i++)
        {
            if (i > 0)
            {
                angle = angle - 180f + random.Range(-randomness, randomness);
            }

            float beta = random.Range(-randomness, randomness) * Mathf.Deg2Rad;
            float a = angle * Mathf.Deg2Rad;
            float planar = magnitude * MathF.Cos(a);
            _offsets[i] = new Vector3(planar * MathF.Cos(beta), magnitude * MathF.Sin(a), -planar * MathF.Sin(beta));
            magnitude -= decay;
        }

        _offsets[points - 1] = Vector3.Zero;
    }

    /// <summary>Number of straight segments.</summary>
    internal int SegmentCount => _offsets.Length;

    /// <summary>The offset from the start position at the end of segment <paramref name="index"/>.</summary>
    internal Vector3 PointOffset(int index) => _offsets[index];

    private protected override void CaptureStart()
    {
        EndValue = StartValue;
    }

    private protected override void ApplyEased(float eased, int extraLoops, float time)
    {
        Vector3 offset = _offsets[^1];
        float segmentStart = 0f;
        for (int i = 0; i < _offsets.Length; i++)
        {
            float segmentEnd = _segmentEnds[i];
            if (time < segmentEnd)
            {
                Vector3 from = i == 0 ? Vector3.Zero : _offsets[i - 1];
                float f = (time - segmentStart) / (segmentEnd - segmentStart);
                offset = from + (_offsets[i] - from) * f;
                break;
            }

            segmentStart = segmentEnd;
        }

        Vector3 value = StartValue + offset;
        Setter(Snapping ? Vector3Arithmetic.Round(value) : value);
    }
}
