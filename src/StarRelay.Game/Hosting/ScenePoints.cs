using System.Numerics;
using StarRelay.Engine.Core;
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
            if (r.SceneObject.Name != name || !r.SceneObject.ActiveInHierarchy || r.ComputedAlpha <= 0.01f)
            {
                continue;
            }

            Vector2 centre = Vector2.Transform((r.LocalMin + r.LocalMax) * 0.5f, r.ScreenMatrix);
            for (SceneObject? hit = scene.Host.Events.HitTest(scene, centre); hit is not null; hit = hit.Parent)
            {
                if (hit == r.SceneObject)
                {
                    return centre;
                }
            }

            fallback ??= centre;
        }

        return fallback;
    }

    /// <summary>Screen pixel of the first shown world object of that name, seen by the frontmost camera.</summary>
    public static Vector2? WorldPoint(Scene scene, string name)
    {
        SceneObject? o = scene.Find(name);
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
