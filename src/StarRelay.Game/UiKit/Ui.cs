using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;

namespace StarRelay.Game.UiKit;

/// <summary>
/// Builds UI objects for scene builders with the game's look. Positions and sizes are canvas units at the
/// 1920 × 1080 reference; anchors default to the parent's centre.
/// </summary>
public static class Ui
{
    /// <summary>Centre anchor.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Creates a screen canvas at the scene root.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        SceneObject o = scene.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<UiRect>();
        o.Layer = 5;
        return o;
    }

    /// <summary>Creates an empty rectangle.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        o.Layer = 5;
        Vector2 a = anchor ?? Center;
        o.AddComponent<UiRect>().Set(a, a, pivot ?? Center, pos, size);
        return o;
    }

    /// <summary>Creates a rectangle stretched over its parent with insets.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        SceneObject o = parent.Scene.CreateObject(name, parent);
        o.Layer = 5;
        o.AddComponent<UiRect>().Stretch(inset, inset, inset, inset);
        return o;
    }

    /// <summary>Creates a picture (or a plain colour when <paramref name="sprite"/> is null).</summary>
    public static UiImage Image(SceneObject parent, string name, string? sprite, Vector2 pos, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        SceneObject o = Rect(parent, name, pos, size, anchor);
        UiImage img = o.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>Creates a full-cover colour layer (fades, dimmers).</summary>
    public static UiImage Cover(SceneObject parent, string name, Color color)
    {
        SceneObject o = Stretch(parent, name);
        UiImage img = o.AddComponent<UiImage>();
        img.Color = color;
        return img;
    }

    /// <summary>Creates a nine-slice panel.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null, string sprite = UiStyle.PanelSprite)
    {
        UiImage img = Image(parent, name, sprite, pos, size, UiStyle.Panel, anchor);
        img.Fill = ImageFill.Sliced;
        return img;
    }

    /// <summary>Creates a text box.</summary>
    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Vector2 pos, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2? anchor = null)
    {
        SceneObject o = Rect(parent, name, pos, size, anchor);
        UiText t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? UiStyle.Text;
        return t;
    }

    /// <summary>Creates a labelled button; <paramref name="onClick"/> is bound to its click.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 pos, Vector2 size, Action? onClick = null,
        Vector2? anchor = null, float fontSize = UiStyle.Body, string? icon = null)
    {
        UiImage img = Image(parent, name, UiStyle.ButtonSprite, pos, size, UiStyle.Button, anchor);
        img.Fill = ImageFill.Sliced;
        UiButton b = img.SceneObject.AddComponent<UiButton>();
        if (onClick is not null)
        {
            b.Click += onClick;
        }

        float textLeft = 0f;
        if (icon is not null)
        {
            float s = size.Y * 0.62f;
            Image(img.SceneObject, "Icon", icon, new Vector2(-size.X / 2f + s * 0.5f + 18f, 0f), new Vector2(s, s)).RaycastTarget = false;
            textLeft = s * 0.5f + 10f;
        }

        if (label.Length > 0)
        {
            UiText t = Text(img.SceneObject, "Label", label, fontSize, new Vector2(textLeft, 0f), new Vector2(size.X - 24f - textLeft * 2f, size.Y - 8f));
            t.BestFit = true;
        }

        return b;
    }

    /// <summary>Adds a fade group to an object.</summary>
    public static CanvasGroup Group(SceneObject o, float alpha = 1f)
    {
        CanvasGroup g = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        return g;
    }
}
