using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Finds where on the screen an object of the running scene lies, so scripts and tests can press UI
/// objects and touch world objects by name through the same input path as a person.
/// </summary>
public static class ScenePoints
{
    /// <summary>
    /// Screen pixel (bottom-left origin) at the centre of the UI object of that name that a finger there would
    /// reach: among shown objects of that name, the first one that the pointer hit test finds at its centre;
    /// else the first visible one.
    /// </summary>
    public static Vector2? UiPoint(Scene scene, string name)
    {
        UiLayout.Run(scene, scene.Host.Screen.Width, scene.Host.Screen.Height);
        Vector2? fallback = null;
        foreach (UiRect r in scene.FindComponents<UiRect>())
        {
            if (r.SceneObject.Name != name || !Shown(r))
            {
                continue;
            }

            Vector2 centre = Centre(r);
            if (Reachable(scene, r.SceneObject, centre))
            {
                return centre;
            }

            fallback ??= centre;
        }

        return fallback;
    }

    /// <summary>
    /// Adds the centre of every shown, enabled button that a finger at its centre would reach to
    /// <paramref name="into"/> (after clearing it). Runs when a gamepad's pointer looks for a button to jump to.
    /// </summary>
    public static void ReachableButtons(Scene scene, List<(UiButton Button, Vector2 Centre)> into)
    {
        into.Clear();
        UiLayout.Run(scene, scene.Host.Screen.Width, scene.Host.Screen.Height);
        foreach (UiButton b in scene.FindComponents<UiButton>())
        {
            UiRect? r = b.SceneObject.GetComponent<UiRect>();
            if (!b.Interactable || r is null || !Shown(r))
            {
                continue;
            }

            Vector2 centre = Centre(r);
            if (Reachable(scene, b.SceneObject, centre))
            {
                into.Add((b, centre));
            }
        }
    }

    /// <summary>True when the UI object is shown and a finger at its centre would reach it (nothing lies in front).</summary>
    public static bool IsReachable(Scene scene, SceneObject? o) =>
        o?.GetComponent<UiRect>() is { } r && Shown(r) && Reachable(scene, o, Centre(r));

    private static bool Shown(UiRect r) => r.SceneObject.ActiveInHierarchy && r.ComputedAlpha > 0.01f;

    private static Vector2 Centre(UiRect r) => FusedMath.Transform((r.LocalMin + r.LocalMax) * 0.5f, r.ScreenMatrix);

    // True when the hit test at the point finds the object or one of its children in front of everything else.
    private static bool Reachable(Scene scene, SceneObject target, Vector2 at)
    {
        for (SceneObject? hit = scene.Host.Events.HitTest(scene, at); hit is not null; hit = hit.Parent)
        {
            if (hit == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Screen pixel of the first shown world object of that name, seen by the frontmost camera.</summary>
    public static Vector2? WorldPoint(Scene scene, string name) => WorldPoint(scene, scene.Find(name));

    /// <summary>Screen pixel of a world object seen by the frontmost camera, or null when it is not a shown world object.</summary>
    public static Vector2? WorldPoint(Scene scene, SceneObject? o)
    {
        if (o is null || o.GetComponent<UiRect>() is not null)
        {
            return null;
        }

        Camera? cam = null;
        foreach (Camera c in scene.Cameras)
        {
            if (c.IsActiveAndEnabled && c.SceneObject.Layer == 0 && (cam is null || c.Depth > cam.Depth))
            {
                cam = c;
            }
        }

        if (cam is null)
        {
            return null;
        }

        Vector3 p = cam.WorldToScreenPoint(o.Transform.Position);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>Writes a parameter from its text form (int, float, true/false, or x,y,z); false when impossible.</summary>
    public static bool TrySetParameter(Scene scene, string name, string value)
    {
        GameParameters? p = scene.TryGetService<GameParameters>();
        if (p is null || !p.All.TryGetValue(name, out Parameter? param))
        {
            return false;
        }

        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (param)
        {
            case IntParam i when int.TryParse(value, System.Globalization.NumberStyles.Integer, inv, out int iv):
                i.Value = iv;
                return true;
            case FloatParam f when float.TryParse(value, System.Globalization.NumberStyles.Float, inv, out float fv):
                f.Value = fv;
                return true;
            case BoolParam b when bool.TryParse(value, out bool bv):
                b.Value = bv;
                return true;
            case VectorParam v:
                string[] xyz = value.Split(',');
                if (xyz.Length == 3 && float.TryParse(xyz[0], inv, out float x) && float.TryParse(xyz[1], inv, out float y) && float.TryParse(xyz[2], inv, out float z))
                {
                    v.Value = new Vector3(x, y, z);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }
}
