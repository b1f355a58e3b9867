using System.Numerics;

namespace StarRelay.Engine.UI;

/// <summary>What the pointer (a finger, or the mouse with a button held) did.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 Delta, Vector2 CanvasPosition);

/// <summary>Receives the pointer going down on the object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the frame the finger touches down on the object.</summary>
    void OnPointerDown(PointerEvent e);
}

/// <summary>Receives the pointer that went down on the object being lifted, wherever it is.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the frame the finger lifts.</summary>
    void OnPointerUp(PointerEvent e);
}

/// <summary>Receives a press and release on the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called in the frame the finger lifts over the object it went down on.</summary>
    void OnPointerClick(PointerEvent e);
}

/// <summary>Receives a touching finger arriving over the object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called in the frame a held pointer first lies over the object.</summary>
    void OnPointerEnter(PointerEvent e);
}

/// <summary>Receives a touching finger leaving the object or lifting off it.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called in the frame the held pointer leaves or lifts.</summary>
    void OnPointerExit(PointerEvent e);
}

/// <summary>Receives movement of a finger that went down on the object.</summary>
public interface IDragHandler
{
    /// <summary>Called every frame the held pointer moved.</summary>
    void OnDrag(PointerEvent e);
}

/// <summary>Receives mouse-wheel scrolling over the object.</summary>
public interface IScrollHandler
{
    /// <summary>Called in frames with wheel movement; positive is away from the user.</summary>
    void OnScroll(float amount);
}
