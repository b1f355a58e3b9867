using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.UI;

/// <summary>
/// The rectangle of a UI element. Its anchors pick a reference area in the parent's rectangle, its pivot
/// the point that the object's local position places (the local position is the anchored position), and
/// the size delta adds to the anchored area's size. The layout pass writes the computed placement.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Matrix3x2 _screenMatrix = Matrix3x2.Identity;
    private Matrix3x2 _inverse;
    private bool _inverseKnown, _invertible;

    /// <summary>Lower-left anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutInput(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutInput(ref _anchorMax, value);
    }

    /// <summary>The placed point within the own rectangle, normalised.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutInput(ref _pivot, value);
    }

    /// <summary>Size beyond the anchored area (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutInput(ref _sizeDelta, value);
    }

    /// <summary>The anchored position: the pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Computed size in canvas units (valid after the layout pass).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Own-space to screen-pixel transform (valid after the layout pass).</summary>
    public Matrix3x2 ScreenMatrix
    {
        get => _screenMatrix;
        internal set
        {
            _screenMatrix = value;
            _inverseKnown = false;
        }
    }

    /// <summary>Opacity after the fade groups above (valid after the layout pass).</summary>
    public float ComputedAlpha { get; internal set; } = 1f;

    /// <summary>Clip rectangle in screen pixels from masks above, or null (valid after the layout pass).</summary>
    public Rendering.ViewRect? Clip { get; internal set; }

    /// <summary>Whether buttons here react (fade groups above allow it).</summary>
    public bool ComputedInteractable { get; internal set; } = true;

    /// <summary>Whether the pointer can hit this element (fade groups above allow it).</summary>
    public bool ComputedBlocksRaycasts { get; internal set; } = true;

    /// <summary>The canvas above, set by the layout pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Lower-left corner of the own rectangle in own space.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    /// <summary>Upper-right corner of the own rectangle in own space.</summary>
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>Sets anchors, pivot, position and size in one call; used by scene builders.</summary>
    public UiRect Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>True when a screen pixel lies inside the rectangle (and inside the clip).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (Clip is { } clip && !clip.Contains(screen))
        {
            return false;
        }

        // The inverse is worked out once per placement: the pointer tests every element under it each frame.
        if (!_inverseKnown)
        {
            _invertible = Matrix3x2.Invert(_screenMatrix, out _inverse);
            _inverseKnown = true;
        }

        if (!_invertible)
        {
            return false;
        }

        Matrix3x2 inv = _inverse;

        Vector2 p = FusedMath.Transform(screen, inv);
        Vector2 min = LocalMin, max = LocalMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
