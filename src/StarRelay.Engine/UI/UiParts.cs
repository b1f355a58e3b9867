using StarRelay.Engine.Core;

namespace StarRelay.Engine.UI;

/// <summary>
/// The first canvas, rectangle, group and mask component of an object, noted as they are attached (an
/// object's components are never taken away), so the layout pass finds them without searching.
/// </summary>
internal struct UiParts
{
    /// <summary>The first canvas on the object.</summary>
    public Canvas? Canvas;

    /// <summary>The first rectangle on the object.</summary>
    public UiRect? Rect;

    /// <summary>The first group on the object.</summary>
    public CanvasGroup? Group;

    /// <summary>The object has a mask.</summary>
    public bool Masked;

    /// <summary>Notes a newly attached component when it is the first of its kind.</summary>
    public void Note(Component c)
    {
        switch (c)
        {
            case Canvas canvas:
                Canvas ??= canvas;
                break;
            case UiRect rect:
                Rect ??= rect;
                break;
            case CanvasGroup group:
                Group ??= group;
                break;
            case UiMask:
                Masked = true;
                break;
        }
    }
}
