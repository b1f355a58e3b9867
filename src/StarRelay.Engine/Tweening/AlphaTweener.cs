/*
 * Fades a colour's alpha along a line whose start and change CaptureStart fixes, so it must run
 * before ApplyEased.
 */
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.Tweening;

/// <summary>A fade: tweens only the alpha, reading the live colour each update so other RGB changes stay.</summary>
internal sealed class AlphaTweener : Tweener<Color>
{
    private readonly float _endAlpha;
    private float _startAlpha;
    private float _change;

    public AlphaTweener(TweenManager manager, Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
        : base(manager, getter, setter, default, duration)
    {
        _endAlpha = endAlpha;
    }

    private protected override void CaptureStart()
    {
        _startAlpha = StartValue.A;
        // A relative end is an offset: from 0.25, an _endAlpha of 0.5 ends at 0.75, otherwise at
        // 0.5.
        float end = IsRelative ? _startAlpha + _endAlpha : _endAlpha;
        _change = end - _startAlpha;
        EndValue = StartValue.WithAlpha(end);
    }

    private protected override void ApplyEased(float eased, int extraLoops, float time)
    {
        Color live = Getter();
        // Each extra loop adds one whole change: start 0, change 0.25, eased 0.5 and extraLoops 2
        // give 0.625.
        live.A = _startAlpha + _change * (eased + extraLoops);
        Setter(live);
    }
}
