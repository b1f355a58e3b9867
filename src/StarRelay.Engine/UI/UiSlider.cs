using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.UI;

/// <summary>
/// A horizontal slider: dragging along its rectangle sets <see cref="Value"/> between the bounds, the fill
/// and handle objects follow. Value changes raise <see cref="ValueChanged"/>.
/// </summary>
public sealed class UiSlider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>Lower bound.</summary>
    public float MinValue { get; set; }

    /// <summary>Upper bound.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The fill bar, stretched from the left up to the value (optional).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The handle, placed at the value (optional).</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The current value; setting it clamps, rounds and raises <see cref="ValueChanged"/> on change.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v == _value)
            {
                return;
            }

            _value = v;
            Refresh();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event (for loading settings).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        Refresh();
    }

    /// <summary>The value as a 0 to 1 fraction of the range.</summary>
    public float Normalized => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e) => SetFromScreen(e.ScreenPosition);

    /// <inheritdoc />
    public void OnDrag(PointerEvent e) => SetFromScreen(e.ScreenPosition);

    /// <inheritdoc />
    protected override void Start() => Refresh();

    private void SetFromScreen(Vector2 screen)
    {
        UiRect? r = SceneObject.GetComponent<UiRect>();
        if (r is null || !Matrix3x2.Invert(r.ScreenMatrix, out Matrix3x2 inv))
        {
            return;
        }

        Vector2 p = FusedMath.Transform(screen, inv);
        float t = r.Size.X <= 0f ? 0f : Math.Clamp((p.X - r.LocalMin.X) / r.Size.X, 0f, 1f);
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private void Refresh()
    {
        float t = Normalized;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, 0f);
            FillRect.AnchorMax = new Vector2(t, 1f);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0.5f);
            HandleRect.AnchorMax = new Vector2(t, 0.5f);
        }
    }
}
