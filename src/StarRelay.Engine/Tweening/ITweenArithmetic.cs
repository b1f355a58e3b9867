namespace StarRelay.Engine.Tweening;

/// <summary>Arithmetic a value tween needs on its value type.</summary>
internal interface ITweenArithmetic<T>
{
    /// <summary>a + b.</summary>
    static abstract T Add(T a, T b);

    /// <summary>a − b.</summary>
    static abstract T Subtract(T a, T b);

    /// <summary>a · s.</summary>
    static abstract T Scale(T a, float s);

    /// <summary>Each component rounded half to even.</summary>
    static abstract T Round(T a);
}
