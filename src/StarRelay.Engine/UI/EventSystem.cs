using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Engine.UI;

/// <summary>
/// Turns the frame's pointer state into events on UI elements (topmost first) and, where no UI element is
/// hit, on world objects with trigger areas under the finger. Runs once per frame after the physics steps
/// and before the components' updates; events go to the nearest handler up the hit object's parents.
/// </summary>
public sealed class EventSystem
{
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    // Sized for the areas along a ray in a busy field, so that it seldom has to grow during play.
    private readonly List<Collider2D> _hits = new(512);

    /// <summary>The object the finger lies over, if any.</summary>
    public SceneObject? Hovered => _hovered;

    /// <summary>True while the pointer keeps <paramref name="o"/> as the object it pressed or lies over.</summary>
    internal bool Holds(SceneObject o) => _hovered == o || _pressed == o;

    /// <summary>Forgets the objects of an unloaded scene.</summary>
    public void Reset()
    {
        _hovered = null;
        _pressed = null;
    }

    /// <summary>Delivers this frame's pointer events in <paramref name="scene"/>.</summary>
    public void Process(Scene scene, InputState input)
    {
        if (_hovered is { IsDestroyed: true })
        {
            _hovered = null;
        }

        if (_pressed is { IsDestroyed: true })
        {
            _pressed = null;
        }

        Vector2 pos = input.PointerPosition;
        var e = new PointerEvent(pos, input.PointerDelta, pos);
        if (input.Wheel != 0f)
        {
            SceneObject? under = HitTest(scene, pos);
            Find<IScrollHandler>(under)?.OnScroll(input.Wheel);
        }

        if (!input.PointerHeld && !input.PointerReleased)
        {
            return;
        }

        SceneObject? hit = HitTest(scene, pos);
        if (input.PointerPressed)
        {
            SetHovered(hit, e);
            _pressed = hit;
            Find<IPointerDownHandler>(hit)?.OnPointerDown(e);
            return;
        }

        if (input.PointerReleased)
        {
            SceneObject? pressed = _pressed;
            _pressed = null;
            Find<IPointerUpHandler>(pressed)?.OnPointerUp(e);
            IPointerClickHandler? click = Find<IPointerClickHandler>(pressed);
            if (click is not null && click == Find<IPointerClickHandler>(hit))
            {
                click.OnPointerClick(e);
            }

            SetHovered(null, e);
            return;
        }

        SetHovered(hit, e);
        if (input.PointerDelta != Vector2.Zero)
        {
            Find<IDragHandler>(_pressed)?.OnDrag(e);
        }
    }

    /// <summary>The topmost UI element, else the nearest world trigger area, under a screen point.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the host's event system (host.Events), which owns the hit rules.")]
    public SceneObject? HitTest(Scene scene, Vector2 screen)
    {
        SceneObject? ui = null;
        int bestOrder = int.MinValue;
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject r = roots[i];
            Canvas? c = r.Ui.Canvas;
            if (c is null || !r.ActiveSelf || c.SortOrder < bestOrder)
            {
                continue;
            }

            SceneObject? found = HitUi(r, screen);
            if (found is not null)
            {
                ui = found;
                bestOrder = c.SortOrder;
            }
        }

        return ui ?? HitWorld(scene, screen);
    }

    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static SceneObject? HitUi(SceneObject o, Vector2 screen)
    {
        if (!o.ActiveSelf)
        {
            return null;
        }

        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject? f = HitUi(o.Transform.GetChild(i).Owner, screen);
            if (f is not null)
            {
                return f;
            }
        }

        UiRect? rect = o.Ui.Rect;
        if (rect is null || !rect.ComputedBlocksRaycasts)
        {
            return null;
        }

        bool target = (o.Ui.Image is { RaycastTarget: true, Enabled: true }) ||
                      (o.Ui.Text is { RaycastTarget: true, Enabled: true });
        return target && rect.ContainsScreenPoint(screen) ? o : null;
    }

    private SceneObject? HitWorld(Scene scene, Vector2 screen)
    {
        SceneObject? best = null;
        float bestDepth = float.MaxValue;
        Camera? cam = Camera.WorldCamera(scene);
        if (cam is null || !cam.PixelRect.Contains(screen))
        {
            return null;
        }

        Ray ray = cam.ScreenPointToRay(screen);
        // Only the areas the ray can meet: the nearest wins, of equals the first in the scene's registration order
        // (picked here rather than by sorting them all first).
        List<Collider2D> colliders = _hits;
        long bestSequence = long.MaxValue;
        scene.Physics.CollectAlongRayUnordered(ray.Origin, ray.Direction, colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.SceneObject.TakesPointer)
            {
                continue;
            }

            float z = c.PlaneZ;
            Vector3? p = ray.AtPlaneZ(z);
            if (p is null || !c.ContainsPoint(new Vector2(p.Value.X, p.Value.Y)))
            {
                continue;
            }

            float depth = Vector3.Distance(ray.Origin, p.Value);
            if (depth < bestDepth || (depth == bestDepth && best is not null && c.Sequence < bestSequence))
            {
                bestDepth = depth;
                bestSequence = c.Sequence;
                best = c.SceneObject;
            }
        }

        colliders.Clear();
        return best;
    }

    private void SetHovered(SceneObject? hit, PointerEvent e)
    {
        if (hit == _hovered)
        {
            return;
        }

        SceneObject? old = _hovered;
        _hovered = hit;
        Find<IPointerExitHandler>(old)?.OnPointerExit(e);
        Find<IPointerEnterHandler>(hit)?.OnPointerEnter(e);
    }

    private static T? Find<T>(SceneObject? o) where T : class
    {
        for (SceneObject? x = o; x is not null; x = x.Parent)
        {
            if (x.IsDestroyed || !x.ActiveInHierarchy)
            {
                return null;
            }

            IReadOnlyList<Component> list = x.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T t && list[i].Enabled)
                {
                    return t;
                }
            }
        }

        return null;
    }
}
