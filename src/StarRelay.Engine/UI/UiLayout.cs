using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Engine.UI;

/// <summary>
/// Computes every UI element's placement, opacity, clip and interaction switches for the frame. Run by the
/// host before pointer events and again before drawing; a pass finds nothing to do when nothing it reads
/// has changed since the last one, and lays out only the canvases a change was inside of when no change
/// could reach the others. It does not allocate.
/// </summary>
public static class UiLayout
{
    /// <summary>Lays out every shown canvas of <paramref name="scene"/> for a screen of the given pixels.</summary>
    public static void Run(Scene scene, float screenW, float screenH)
    {
        // Nothing the layout reads has changed since the last pass: its results stand. A change inside one
        // canvas reaches nothing outside it, so then only the marked canvases are laid out again.
        (long Version, float Width, float Height) now = (scene.LayoutVersion, screenW, screenH);
        bool all = scene.LaidOut != now;
        if (!all && scene.DirtyCanvases == 0)
        {
            return;
        }

        scene.LaidOut = now;
        scene.DirtyCanvases = 0;
        // A canvas below another canvas's object is laid out as an element of the outer one.
        IReadOnlyList<Canvas> canvases = scene.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            bool marked = canvas.LayoutDirty;
            canvas.LayoutDirty = false;
            SceneObject o = canvas.SceneObject;
            if ((all || marked) && o.ActiveInHierarchy && o.Ui.Canvas == canvas && !UnderCanvas(o))
            {
                Lay(o, canvas, screenW, screenH);
            }
        }
    }

    private static bool UnderCanvas(SceneObject o)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.Ui.Canvas is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void Lay(SceneObject o, Canvas canvas, float w, float h)
    {
        canvas.ComputeScale(w, h);
        ViewRect px = canvas.PixelRect;
        Matrix3x2 m = Matrix3x2.CreateScale(canvas.ScaleFactor) *
                      Matrix3x2.CreateTranslation(px.X + px.Width / 2f, px.Y + px.Height / 2f);
        // Everything on a canvas is clipped to the canvas's area, so letterbox bars stay black.
        var state = new State(m, canvas.Size, new Vector2(0.5f, 0.5f), 1f, px, true, true, canvas);
        UiRect? rootRect = o.Ui.Rect;
        if (rootRect is not null)
        {
            Write(rootRect, state, canvas.Size);
        }

        Children(o, ApplyGroup(o, state, canvas.Size));
    }

    private static void Children(SceneObject o, State s)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            SceneObject c = o.Transform.GetChild(i).Owner;
            if (c.ActiveSelf)
            {
                Element(c, s);
            }
        }
    }

    private static void Element(SceneObject o, State parent)
    {
        UiRect? r = o.Ui.Rect;
        Vector2 ps = parent.Size;
        Vector2 size;
        Vector2 pivot;
        Vector2 pos;
        if (r is not null)
        {
            Vector2 origin = -parent.Pivot * ps;
            Vector2 min = origin + r.AnchorMin * ps;
            Vector2 max = origin + r.AnchorMax * ps;
            size = r.SizeDelta + (r.AnchorMax - r.AnchorMin) * ps;
            pivot = r.Pivot;
            pos = FusedMath.Lerp(min, max, pivot) + r.AnchoredPosition;
        }
        else
        {
            size = ps;
            pivot = parent.Pivot;
            Vector3 lp = o.Transform.LocalPosition;
            pos = new Vector2(lp.X, lp.Y);
        }

        Vector3 scale = o.Transform.LocalScale;
        float angle = o.Transform.LocalEulerAngles.Z * Mathf.Deg2Rad;
        Matrix3x2 local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pos);
        var s = new State(local * parent.Matrix, size, pivot, parent.Alpha, parent.Clip, parent.Interactable, parent.Blocks, parent.Canvas);
        s = ApplyGroup(o, s, size);
        if (r is not null)
        {
            Write(r, s, size);
        }

        if (o.Ui.Masked)
        {
            s = s with { Clip = Intersect(parent.Clip, ScreenBounds(s.Matrix, -pivot * size, (Vector2.One - pivot) * size)) };
        }

        Children(o, s);
    }

    private static State ApplyGroup(SceneObject o, State s, Vector2 size)
    {
        CanvasGroup? g = o.Ui.Group;
        if (g is null || !g.Enabled)
        {
            return s;
        }

        return s with
        {
            Alpha = s.Alpha * g.Alpha,
            Interactable = s.Interactable && g.Interactable,
            Blocks = s.Blocks && g.BlocksRaycasts,
        };
    }

    private static void Write(UiRect r, State s, Vector2 size)
    {
        r.Size = size;
        r.ScreenMatrix = s.Matrix;
        r.ComputedAlpha = s.Alpha;
        r.Clip = s.Clip;
        r.ComputedInteractable = s.Interactable;
        r.ComputedBlocksRaycasts = s.Blocks;
        r.Canvas = s.Canvas;
    }

    private static ViewRect ScreenBounds(Matrix3x2 m, Vector2 min, Vector2 max)
    {
        Vector2 a = FusedMath.Transform(min, m), b = FusedMath.Transform(max, m);
        Vector2 c = FusedMath.Transform(new Vector2(min.X, max.Y), m), d = FusedMath.Transform(new Vector2(max.X, min.Y), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new ViewRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static ViewRect Intersect(ViewRect? a, ViewRect b)
    {
        if (a is not { } r)
        {
            return b;
        }

        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y);
        float x1 = MathF.Min(r.X + r.Width, b.X + b.Width), y1 = MathF.Min(r.Y + r.Height, b.Y + b.Height);
        return new ViewRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private readonly record struct State(Matrix3x2 Matrix, Vector2 Size, Vector2 Pivot, float Alpha, ViewRect? Clip, bool Interactable, bool Blocks, Canvas Canvas);
}
