using StarRelay.Engine.Core;

namespace StarRelay.Engine.UI;

/// <summary>
/// The first canvas, rectangle, group, image and text component of an object, whether it has a mask and
/// whether it takes pointer events, noted as components are attached (an object's components are never taken
/// away), so the layout pass and the pointer's hit tests find them without searching.
/// </summary>
internal struct UiParts
{
    /// <summary>The first canvas on the object.</summary>
    public Canvas? Canvas;

    /// <summary>The first rectangle on the object.</summary>
    public UiRect? Rect;

    /// <summary>The first group on the object.</summary>
    public CanvasGroup? Group;

    /// <summary>The first image on the object.</summary>
    public UiImage? Image;

    /// <summary>The first text on the object.</summary>
    public UiText? Text;

    /// <summary>The object has a mask.</summary>
    public bool Masked;

    /// <summary>A component of the object takes pointer enter, down or click events.</summary>
    public bool TakesPointer;

    /// <summary>Notes a newly attached component when it is the first of its kind.</summary>
    public void Note(Component c)
    {
        TakesPointer |= c is IPointerEnterHandler or IPointerDownHandler or IPointerClickHandler;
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
            case UiImage image:
                Image ??= image;
                break;
            case UiText text:
                Text ??= text;
                break;
            case UiMask:
                Masked = true;
                break;
        }
    }
}
