using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Engine.UI;

/// <summary>
/// Root of a screen-space user interface laid out in canvas units against a 1920 × 1080 reference.
/// The canvas covers <see cref="ViewportRect"/> of the screen (normalised; letterboxing narrows it) and
/// scales by the reference, matching width and height by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchWidthOrHeight = 0.5f;
    private ViewRect _viewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>The reference resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => SetLayoutInput(ref _referenceResolution, value);
    }

    /// <summary>0 matches width, 1 height, between blends (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => SetLayoutInput(ref _matchWidthOrHeight, value);
    }

    /// <summary>Part of the screen the canvas covers (normalised, bottom-left origin).</summary>
    public ViewRect ViewportRect
    {
        get => _viewportRect;
        set => SetLayoutInput(ref _viewportRect, value);
    }

    /// <summary>Canvases draw in ascending order, above the world.</summary>
    public int SortOrder { get; set; }

    /// <summary>Canvas units to screen pixels; set by the layout pass each frame.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Size of the canvas in canvas units; set by the layout pass.</summary>
    public Vector2 Size { get; internal set; } = new(1920f, 1080f);

    /// <summary>The covered screen area in pixels; set by the layout pass.</summary>
    public ViewRect PixelRect { get; internal set; }

    /// <summary>Something inside changed since the canvas was last laid out.</summary>
    internal bool LayoutDirty { get; set; }

    /// <summary>Maps a screen pixel (bottom-left origin) to canvas units with the origin at the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - PixelRect.X - PixelRect.Width / 2f) / ScaleFactor, (screen.Y - PixelRect.Y - PixelRect.Height / 2f) / ScaleFactor);

    internal void ComputeScale(float screenW, float screenH)
    {
        var px = new ViewRect(ViewportRect.X * screenW, ViewportRect.Y * screenH, ViewportRect.Width * screenW, ViewportRect.Height * screenH);
        PixelRect = px;
        float lw = MathF.Log2(MathF.Max(1f, px.Width) / ReferenceResolution.X);
        float lh = MathF.Log2(MathF.Max(1f, px.Height) / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, lw + (lh - lw) * MatchWidthOrHeight);
        Size = new Vector2(px.Width / ScaleFactor, px.Height / ScaleFactor);
    }
}

/// <summary>Fades a UI subtree and switches its pointer interaction.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>Opacity multiplied into everything below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => SetLayoutInput(ref _alpha, value);
    }

    /// <summary>When false, buttons below do not react.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => SetLayoutInput(ref _interactable, value);
    }

    /// <summary>When false, the subtree is invisible to the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => SetLayoutInput(ref _blocksRaycasts, value);
    }
}

/// <summary>Clips the children of its object to its rectangle (scroll view viewports).</summary>
public sealed class UiMask : Component
{
}
