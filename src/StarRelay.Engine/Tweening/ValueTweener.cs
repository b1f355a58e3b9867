namespace StarRelay.Engine.Tweening;

/// <summary>A tween of a float, vector or colour: start + change·eased on every component.</summary>
internal class ValueTweener<T, TMath> : Tweener<T>
    where TMath : struct, ITweenArithmetic<T>
{
    private protected T Change;

    public ValueTweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, getter, setter, endValue, duration)
    {
        Change = default!;
    }

    private protected override void CaptureStart()
    {
        if (IsRelative)
        {
            EndValue = TMath.Add(StartValue, EndValue);
        }

        Change = ComputeChange();
    }

    /// <summary>End minus start; rotations override it to take the short way.</summary>
    private protected virtual T ComputeChange() => TMath.Subtract(EndValue, StartValue);

    private protected override void ApplyEased(float eased, int extraLoops, float time)
    {
        T value = TMath.Add(StartValue, TMath.Scale(Change, eased + extraLoops));
        Setter(Snapping ? TMath.Round(value) : value);
    }
}
