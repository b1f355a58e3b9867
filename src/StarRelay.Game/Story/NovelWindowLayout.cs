using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Story;

/// <summary>
/// Builds the three dialogue windows with their look at the 1920 × 1080 reference: the in-flight window at
/// the bottom edge of the flight screen, the menu window at the bottom of the base, the laboratory window
/// with the mechanic standing at the left. Called by the story's scene builder and by tests.
/// </summary>
public static class NovelWindowLayout
{
    /// <summary>Anchor at the middle of the bottom edge.</summary>
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    /// <summary>Font size of dialogue lines (up to three rows of about twenty characters).</summary>
    public const float LineFontSize = 40f;

    /// <summary>Size of the menu window's talk box.</summary>
    public static readonly Vector2 MenuBoxSize = new(1100f, 190f);

    /// <summary>Builds the in-flight window under its host on <paramref name="canvas"/>; returns the host.</summary>
    public static NovelScreen Flight(SceneObject canvas)
    {
        SceneObject host = Ui.Stretch(canvas, "NovelScreen");
        SceneObject window = Ui.Rect(host, "NovelWindow", new Vector2(0f, 150f), new Vector2(1320f, 250f), BottomCenter);
        // The window's component comes before the host's, so the book is built before the host hides the window.
        NovelWindow w = window.AddComponent<NovelWindow>();
        // The box itself takes a click to hurry the dialogue; it holds no stardust.
        UiImage frame = Ui.Panel(window, "Frame", Vector2.Zero, new Vector2(1320f, 250f), sprite: UiStyle.WindowSprite);
        frame.SceneObject.AddComponent<PointerEventTrigger>().Click += w.Hurry;

        SceneObject faceFrame = Ui.Rect(window, "Face", new Vector2(-540f, 0f), new Vector2(210f, 210f));
        Ui.Image(faceFrame, "FaceBack", null, Vector2.Zero, new Vector2(210f, 210f), new Color(0.08f, 0.12f, 0.22f, 0.95f)).RaycastTarget = false;
        w._FaceImage = Ui.Image(faceFrame, "FaceImage", w._FaceSprite[0], Vector2.Zero, new Vector2(196f, 196f));
        w._FaceImage.RaycastTarget = false;
        w._FaceImage.PreserveAspect = true;
        w.canvasGroup_face = Ui.Group(faceFrame);

        Name(window, new Vector2(-540f, 146f), "通信士");
        w._NovelText = Line(window, new Vector2(105f, 0f), new Vector2(1020f, 210f));
        w._NovelScreen = host.AddComponent<NovelScreen>();
        w._NovelScreen._NovelWindow = window;
        return w._NovelScreen;
    }

    /// <summary>Builds the menu window (text only, with the advance button) on <paramref name="canvas"/>.</summary>
    public static NovelWindow_Menu Menu(SceneObject canvas)
    {
        SceneObject root = Ui.Stretch(canvas, "NovelWindow_Menu");
        NovelWindow_Menu m = root.AddComponent<NovelWindow_Menu>();
        // The box is anchored 77 above the bottom edge: in the menu it stays low and left of the section column,
        // clear of the launch stand; the tutorial's ready-room place (0, 640) then puts it between the guide banner and the ready room's panel.
        SceneObject box = Ui.Rect(root, "NovelWindow_Menu_Box", new Vector2(-290f, 34f), MenuBoxSize, new Vector2(0.5f, 77f / 1080f));
        SceneObject panel = Ui.Panel(box, "Panel", Vector2.Zero, MenuBoxSize, sprite: UiStyle.WindowSprite).SceneObject;
        Name(panel, new Vector2(-MenuBoxSize.X / 2f + 130f, MenuBoxSize.Y / 2f + 16f), "通信士");
        m._NovelText = Line(panel, new Vector2(-50f, -4f), new Vector2(MenuBoxSize.X - 200f, MenuBoxSize.Y - 36f));
        m._panel = panel;
        m._Button_MoveOn = AdvanceButton(box, new Vector2(MenuBoxSize.X / 2f - 70f, -MenuBoxSize.Y / 2f + 50f), m.Button_MoveOn_PointerClick);
        return m;
    }

    /// <summary>Builds the laboratory window (standing picture, talk box, talk and advance buttons) on <paramref name="canvas"/>.</summary>
    public static NovelWindow_Labo Labo(SceneObject canvas)
    {
        SceneObject root = Ui.Stretch(canvas, "NovelWindow_Labo");
        NovelWindow_Labo l = root.AddComponent<NovelWindow_Labo>();
        SceneObject body = Ui.Stretch(root, "Body");
        SceneObject slide = Ui.Stretch(body, "Slide");
        l._StandImage = Ui.Image(slide, "StandImage", l._FaceSprite[0], new Vector2(330f, 390f), new Vector2(540f, 760f), anchor: Vector2.Zero);
        l._StandImage.RaycastTarget = false;
        l._StandImage.PreserveAspect = true;

        SceneObject panel = Ui.Panel(slide, "Panel", new Vector2(180f, 160f), new Vector2(1240f, 250f), BottomCenter, UiStyle.WindowSprite).SceneObject;
        Name(panel, new Vector2(-490f, 141f), "整備士");
        l._NovelText = Line(panel, new Vector2(-30f, 0f), new Vector2(1100f, 210f));
        AdvanceButton(panel, new Vector2(560f, -85f), l.Button_MoveOn_PointerClick);

        l._Button_TalkStart = Ui.Button(body, "Button_TalkStart", "整備士と話す", new Vector2(-230f, 100f), new Vector2(360f, 110f),
            () =>
            {
                GameAudio.PlaySe(l, "se_button");
                l.Button_TalkStart_PointerClick();
            }, anchor: new Vector2(1f, 0f)).SceneObject;
        l._Body = body;
        l._panel = panel;
        l._RectTran = slide.Transform;
        return l;
    }

    private static UiText Line(SceneObject parent, Vector2 pos, Vector2 size)
    {
        UiText t = Ui.Text(parent, "NovelText", string.Empty, LineFontSize, pos, size, TextAnchor.MiddleLeft);
        t.RichText = true;
        t.Shadow = true;
        t.Wrap = true;
        return t;
    }

    private static void Name(SceneObject parent, Vector2 pos, string name)
    {
        UiImage tag = Ui.Panel(parent, "NameTag", pos, new Vector2(200f, 56f));
        tag.Color = new Color(0.16f, 0.3f, 0.55f, 0.95f);
        tag.RaycastTarget = false;
        Ui.Text(tag.SceneObject, "Name", name, UiStyle.Small, Vector2.Zero, new Vector2(190f, 50f), color: UiStyle.Accent);
    }

    private static SceneObject AdvanceButton(SceneObject parent, Vector2 pos, Action press)
    {
        UiButton b = Ui.Button(parent, "Button_MoveOn", "▶", pos, new Vector2(96f, 72f), press, fontSize: UiStyle.Small);
        return b.SceneObject;
    }
}
