using System.Numerics;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// A tween of Euler angles in degrees. Fast mode reduces the end to one turn and takes each axis the short way;
/// beyond-360 mode (and relative tweens) spin by the plain difference.
/// </summary>
internal sealed class EulerTweener : ValueTweener<Vector3, Vector3Arithmetic>
{
    private readonly RotateMode _mode;
    private readonly Vector3 _givenEnd;

    public EulerTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endEuler,
        float duration, RotateMode mode)
        : base(manager, getter, setter, endEuler, duration)
    {
        _mode = mode;
        _givenEnd = endEuler;
    }

    private protected override Vector3 ComputeChange()
    {
        if (IsRelative)
        {
            return _givenEnd;
        }

        if (_mode == RotateMode.FastBeyond360)
        {
            return EndValue - StartValue;
        }

        var end = new Vector3(EndValue.X % 360f, EndValue.Y % 360f, EndValue.Z % 360f);
        EndValue = end;
        Vector3 change = end - StartValue;
        return new Vector3(Shortest(change.X), Shortest(change.Y), Shortest(change.Z));
    }

    private static float Shortest(float degrees)
    {
        if (degrees > 180f)
        {
            return degrees - 360f;
        }

        return degrees < -180f ? degrees + 360f : degrees;
    }
}
