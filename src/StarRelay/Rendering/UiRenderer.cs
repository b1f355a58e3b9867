using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Text;

namespace StarRelay.Rendering;

/// <summary>
/// Draws the screen canvases (root objects with a <see cref="Canvas"/>) in ascending sort order over the
/// world, each element after its parent, from the placement the engine's layout pass wrote.
/// </summary>
public sealed class UiRenderer
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiImageDrawer _images;
    private readonly TextDrawer _texts;

    /// <summary>A UI pass with its picture and text drawers.</summary>
    public UiRenderer(UiImageDrawer images, TextDrawer texts)
    {
        _images = images;
        _texts = texts;
    }

    /// <summary>Draws every shown canvas of the scene into the bound target (pixel projection already set).</summary>
    public void Draw(Scene scene)
    {
        _canvases.Clear();
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject r = roots[i];
            if (r.ActiveSelf && !r.IsDestroyed && r.GetComponent<Canvas>() is { Enabled: true } canvas)
            {
                _canvases.Add(canvas);
            }
        }

        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }

        for (int i = 0; i < _canvases.Count; i++)
        {
            Visit(_canvases[i].SceneObject);
        }

        DrawState.SetScissor(null);
        DrawState.SetAdditive(false);
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        UiRect? rect = o.GetComponent<UiRect>();
        if (rect is not null)
        {
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (!c.Enabled)
                {
                    continue;
                }

                if (c is UiImage image)
                {
                    DrawState.SetScissor(rect.Clip);
                    _images.Draw(image, rect);
                }
                else if (c is UiText text)
                {
                    DrawState.SetScissor(rect.Clip);
                    _texts.Draw(text, rect);
                }
            }
        }

        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).Owner);
        }
    }
}
