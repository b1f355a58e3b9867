using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;

namespace StarRelay.Engine.UI;

/// <summary>
/// A pressable control: tints its image while pressed and raises click, down and up. Game code binds its
/// <c>Button_..._PointerClick</c> operations to these events when building a scene.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Color? _baseColor;

    /// <summary>Raised when pressed and released over the button.</summary>
    public event Action? Click;

    /// <summary>Raised when the finger goes down on the button.</summary>
    public event Action? Down;

    /// <summary>Raised when the finger that went down on the button lifts.</summary>
    public event Action? Up;

    /// <summary>When false the button ignores the pointer and shows dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Multiplier of the image colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.75f, 0.8f, 0.9f, 1f);

    /// <summary>Multiplier of the image colour while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.6f, 0.6f);

    /// <summary>The finger is down on the button.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Opacity below which a button counts as not yet shown and lets a finger's press pass it by.</summary>
    public const float ShownAlpha = 0.05f;

    // The finger went down on the button while it could react: only such a press can become a click, so a
    // button that fades in or appears under a finger acts only after the finger is lifted and pressed again.
    private bool _pressTaken;

    private bool CanReact
    {
        get
        {
            UiRect? r = SceneObject.GetComponent<UiRect>();
            return Interactable && IsActiveAndEnabled && (r is null || r.ComputedInteractable);
        }
    }

    /// <summary>Raises <see cref="Click"/> as if pressed; used by keyboard shortcuts and scripts.</summary>
    public void Press()
    {
        if (CanReact)
        {
            Click?.Invoke();
        }
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        _pressTaken = false;
        if (!CanReact || SceneObject.GetComponent<UiRect>() is { ComputedAlpha: < ShownAlpha })
        {
            return;
        }

        _pressTaken = true;
        IsPressed = true;
        Down?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        Up?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        bool taken = _pressTaken;
        _pressTaken = false;
        if (taken && CanReact)
        {
            Click?.Invoke();
        }
    }

    /// <summary>Applies the pressed and disabled tints to the button's image each frame.</summary>
    public override void LateUpdate()
    {
        // The object's first image, as GetComponent would find it, without the search.
        UiImage? img = SceneObject.Ui.Image;
        if (img is null)
        {
            return;
        }

        _baseColor ??= img.Color;
        Color tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
        img.Color = _baseColor.Value * tint;
    }

    /// <summary>Changes the colour the tints apply to (use instead of writing the image colour directly).</summary>
    public void SetBaseColor(Color c) => _baseColor = c;
}

/// <summary>Raises events for pointer enter, exit, down, up and click on its object (world or UI).</summary>
public sealed class PointerEventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>A held pointer arrived over the object.</summary>
    public event Action? Enter;

    /// <summary>The held pointer left or lifted.</summary>
    public event Action? Exit;

    /// <summary>The pointer went down on the object.</summary>
    public event Action? Down;

    /// <summary>The pointer that went down here lifted.</summary>
    public event Action? Up;

    /// <summary>Pressed and released over the object.</summary>
    public event Action? Click;

    /// <inheritdoc />
    public void OnPointerEnter(PointerEvent e) => Enter?.Invoke();

    /// <inheritdoc />
    public void OnPointerExit(PointerEvent e) => Exit?.Invoke();

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e) => Down?.Invoke();

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e) => Up?.Invoke();

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => Click?.Invoke();
}
