using System.Numerics;
using StarRelay.Engine.Core;

namespace StarRelay.Engine.UI;

/// <summary>
/// A vertical scroll view: its object is the clipped viewport, <see cref="Content"/> the tall child that
/// moves. Dragging and the mouse wheel scroll; the content is kept within its bounds every frame.
/// </summary>
public sealed class UiScrollView : Component, IDragHandler, IScrollHandler
{
    /// <summary>The moving content (anchored to the viewport's top, pivot at its top).</summary>
    public UiRect? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Scrolls back to the top.</summary>
    public void ScrollToTop()
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, 0f);
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        UiRect? r = SceneObject.GetComponent<UiRect>();
        float scale = r?.Canvas?.ScaleFactor ?? 1f;
        Move(e.Delta.Y / scale);
    }

    /// <inheritdoc />
    public void OnScroll(float amount) => Move(-amount * WheelStep);

    /// <inheritdoc />
    public override void LateUpdate() => Move(0f);

    private void Move(float dy)
    {
        UiRect? view = SceneObject.GetComponent<UiRect>();
        if (Content is null || view is null)
        {
            return;
        }

        float max = MathF.Max(0f, Content.SizeDelta.Y - view.Size.Y);
        float y = Math.Clamp(Content.AnchoredPosition.Y + dy, 0f, max);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
    }
}
