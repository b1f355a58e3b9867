using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>Shared pieces of the base's screens: section panels with a header, back buttons, modal windows, sliding.</summary>
public static class BaseUi
{
    /// <summary>Top-left, top-right, bottom-left, bottom-right and top-centre anchors.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = new(0f, 0f),
        BottomRight = new(1f, 0f), TopCenter = new(0.5f, 1f), BottomCenter = new(0.5f, 0f);

    /// <summary>Header colour strip of panels.</summary>
    public static readonly Color HeaderStrip = new(0.16f, 0.3f, 0.55f, 0.95f);

    /// <summary>Dimmer behind modal windows.</summary>
    public static readonly Color Dim = new(0f, 0.02f, 0.06f, 0.72f);

    /// <summary>A panel with an icon and title in a header strip; returns the panel object.</summary>
    public static SceneObject SectionPanel(SceneObject parent, string name, Vector2 pos, Vector2 size, string title, string? icon,
        Vector2? anchor = null)
    {
        UiImage panel = Ui.Panel(parent, name, pos, size, anchor);
        SceneObject o = panel.SceneObject;
        UiImage strip = Ui.Image(o, "Header", UiStyle.ButtonSprite, new Vector2(0f, size.Y / 2f - 50f), new Vector2(size.X - 40f, 76f), HeaderStrip);
        strip.Fill = ImageFill.Sliced;
        strip.RaycastTarget = false;
        float textX = 0f;
        if (icon is not null)
        {
            Ui.Image(strip.SceneObject, "Icon", icon, new Vector2(-size.X / 2f + 70f, 0f), new Vector2(56f, 56f)).RaycastTarget = false;
            textX = 40f;
        }

        UiText t = Ui.Text(strip.SceneObject, "Title", title, UiStyle.Large, new Vector2(textX, 0f), new Vector2(size.X - 240f, 70f));
        t.Shadow = true;
        return o;
    }

    /// <summary>The "戻る" button at a panel's bottom-left corner.</summary>
    public static UiButton BackButton(SceneObject parent, Action onClick, Vector2 pos, Vector2? anchor = null) =>
        Ui.Button(parent, "Button_Back", "戻る", pos, new Vector2(220f, 84f), onClick, anchor, UiStyle.Body, "icon_back");

    /// <summary>A hidden modal window: a dimmer over the whole canvas and a centred window panel; returns the root.</summary>
    public static SceneObject Modal(SceneObject parent, string name, Vector2 size, out SceneObject window)
    {
        SceneObject root = Ui.Stretch(parent, name);
        Ui.Cover(root, "Dim", Dim);
        UiImage w = Ui.Panel(root, "Window", Vector2.Zero, size, null, UiStyle.WindowSprite);
        // A modal window is solid: what it asks about must not show the flight through it.
        w.Color = Color.White;
        window = w.SceneObject;
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes a laid-out panel slide in from <paramref name="offset"/> while section <paramref name="section"/> is open.</summary>
    public static TransitionMoveTween Slide(SceneObject panel, int section, Vector2 offset, float time = 0.45f)
    {
        Vector3 p = panel.Transform.LocalPosition;
        TransitionMoveTween t = panel.AddComponent<TransitionMoveTween>();
        t.target_NowMenuPartFacility = section;
        t.posStart = p + new Vector3(offset, 0f);
        t.MoveTime = time;
        return t;
    }

    /// <summary>A label that ignores the pointer.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float size, Vector2 pos, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, Vector2? anchor = null)
    {
        UiText t = Ui.Text(parent, name, text, size, pos, box, align, color, anchor);
        t.BestFit = true;
        return t;
    }
}
