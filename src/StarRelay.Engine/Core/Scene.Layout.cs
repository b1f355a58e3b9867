namespace StarRelay.Engine.Core;

// What the layout pass needs to know of the changes since it last ran: whether some change may reach every
// canvas, or which canvases a change was inside of.
public sealed partial class Scene
{
    /// <summary>
    /// Counts changes that may reach every canvas (a canvas added, objects above canvases shown, hidden or
    /// moved); after one the layout pass lays every canvas out again.
    /// </summary>
    internal long LayoutVersion { get; private set; } = 1;

    /// <summary>The layout version, screen and scene state the last layout pass ran for.</summary>
    internal (long Version, float Width, float Height) LaidOut { get; set; }

    /// <summary>Canvases marked since the last layout pass; only they are laid out again when nothing else changed.</summary>
    internal int DirtyCanvases { get; set; }

    /// <summary>Notes a change to an input of the UI layout that may reach any canvas.</summary>
    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>
    /// Notes a change to an input of the UI layout at <paramref name="o"/>: inside a canvas only that canvas
    /// (the outermost one around the object) is laid out again; above canvases, all of them; elsewhere none.
    /// </summary>
    internal void LayoutChanged(SceneObject o)
    {
        if (!o.InUi)
        {
            if (IsAboveCanvas(o))
            {
                LayoutVersion++;
            }

            return;
        }

        SceneObject top = o;
        while (top.Parent is { InUi: true } p)
        {
            top = p;
        }

        if (top.Ui.Canvas is { LayoutDirty: false } canvas)
        {
            canvas.LayoutDirty = true;
            DirtyCanvases++;
        }
    }

    // Some canvas lies below the object (its showing depends on the object's).
    private bool IsAboveCanvas(SceneObject o)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            for (SceneObject? p = _canvases[i].SceneObject.Parent; p is not null; p = p.Parent)
            {
                if (p == o)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
