/*
 * Builds the three screens of the overlay canvas and connects their buttons to the managers that
 * run them. Each manager component is added before its buttons, since the buttons bind to its
 * methods, and the manager's fields are then filled with the texts and groups it drives.
 * GameScreen differs in that it receives an existing GamePartCanvasMgr from the caller. The result
 * screen is a stack of full-screen layers, each with its own canvas group starting at 0 so that it
 * can be faded separately.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>Lays out the overlay canvas: the flight screen with the pause button, the pause screen and the result screen.</summary>
public static class OverlayLayout
{
    /// <summary>Builds the flight screen (hidden until the flight begins) with the pause button.</summary>
    public static SceneObject GameScreen(SceneObject overlay, GamePartCanvasMgr canvasMgr)
    {
        SceneObject screen = Ui.Stretch(overlay, "GameScreen");
        PauseButton(screen, canvasMgr);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Adds the pause button at the right edge of a flight screen, under the base's Mind readout in the corner.</summary>
    public static UiButton PauseButton(SceneObject screen, GamePartCanvasMgr canvasMgr)
    {
        UiButton b = Ui.Button(screen, "Button_Pause", string.Empty, new Vector2(-96f, -225f), new Vector2(120f, 120f), canvasMgr.Button_Pause_PointerClick,
            BaseUi.TopRight, UiStyle.Body, "icon_pause");
        // The manager holds a single pause button. Calling this for another screen replaces the
        // reference, while the earlier button stays in its own screen.
        canvasMgr._Button_Pause = b.SceneObject;
        return b;
    }

    /// <summary>Builds the pause screen (hidden) with resume, hand-over and its confirmation.</summary>
    public static PauseScreenMgr PauseScreen(SceneObject overlay)
    {
        SceneObject root = BaseUi.Modal(overlay, "PauseScreen", new Vector2(900f, 640f), out SceneObject w);
        PauseScreenMgr mgr = root.AddComponent<PauseScreenMgr>();
        BaseUi.Label(w, "Title", "一時停止中", UiStyle.Title, new Vector2(0f, 230f), new Vector2(700f, 90f), TextAnchor.MiddleCenter, UiStyle.Accent);
        Ui.Button(w, "Button_Resume", "飛行を続ける", new Vector2(0f, 70f), new Vector2(560f, 120f), mgr.Button_Resume_PointerClick, null, UiStyle.Large, "icon_play");
        UiButton inherit = Ui.Button(w, "Button_Inheritance", "引き継ぐ", new Vector2(0f, -90f), new Vector2(560f, 120f), mgr.Button_Inheritance_PointerClick,
            null, UiStyle.Large, "icon_mind");
        // The manager keeps the label so that it can change the button's text. The lookup relies
        // on Ui.Button naming that child "Label" and fails here if it doesn't.
        mgr._Text_Inheritance = inherit.SceneObject.Find("Label")!.GetComponent<UiText>();
        BaseUi.Label(w, "Explain", "飛行士の探求心を基地に送り、この飛行を終えます\n(出発から距離50以上、ブースター停止中のみ)", UiStyle.Tiny,
            new Vector2(0f, -220f), new Vector2(800f, 80f), TextAnchor.MiddleCenter, UiStyle.TextDim);

        // The confirmation is a child of the pause screen, so hiding the pause screen hides it as
        // well.
        SceneObject verify = BaseUi.Modal(root, "_verificationScreen", new Vector2(860f, 460f), out SceneObject vw);
        BaseUi.Label(vw, "Question", "飛行士の探求心を基地に引き継いで\n飛行を終えますか？", UiStyle.Body, new Vector2(0f, 80f), new Vector2(760f, 160f));
        Ui.Button(vw, "Button_Yes", "はい", new Vector2(-180f, -120f), new Vector2(280f, 100f), mgr.Button_Yes_PointerClick, null, UiStyle.Large);
        Ui.Button(vw, "Button_No", "いいえ", new Vector2(180f, -120f), new Vector2(280f, 100f), mgr.Button_No_PointerClick, null, UiStyle.Large);
        mgr._verificationScreen = verify;
        return mgr;
    }

    /// <summary>Builds the result screen (hidden): static, white cover, texts with the button, black cover.</summary>
    public static GameOverScreenMgr ResultScreen(SceneObject overlay, out UiButton button)
    {
        SceneObject root = Ui.Stretch(overlay, "GameOverScreen");
        GameOverScreenMgr mgr = root.AddComponent<GameOverScreenMgr>();

        SceneObject sand = Ui.Stretch(root, "Sandstorm");
        mgr.canvasGroup_Sandstorm = Ui.Group(sand, 0f);
        StaticNoise noise = sand.AddComponent<StaticNoise>();
        // 27 bands of 40 fill the 1080 height exactly. Changing the count or the band height means
        // changing the other, and the positions below.
        const int bands = 27;
        noise.bands = new UiImage[bands];
        for (int i = 0; i < bands; i++)
        {
            // Band centres run from 520 down to -520 in steps of 40, so the edges meet without
            // gaps from 540 to -540.
            noise.bands[i] = Ui.Image(sand, "Band" + i, null, new Vector2(0f, 540f - 20f - i * 40f), new Vector2(1920f, 40f), Color.White);
            noise.bands[i].RaycastTarget = false;
        }

        mgr.canvasGroup_PanelWhite = Cover(root, "PanelWhite", Color.White);

        SceneObject texts = Ui.Stretch(root, "Texts");
        mgr.canvasGroup_Texts = Ui.Group(texts, 0f);
        UiImage panel = Ui.Panel(texts, "ResultPanel", Vector2.Zero, new Vector2(1100f, 820f), null, UiStyle.WindowSprite);
        SceneObject p = panel.SceneObject;
        mgr._text_gameover = BaseUi.Label(p, "_text_gameover", string.Empty, UiStyle.Huge, new Vector2(0f, 300f), new Vector2(900f, 120f), TextAnchor.MiddleCenter, UiStyle.Accent);
        mgr._text_gameover.Shadow = true;
        // Keeps the headline at its set size instead of fitting it to the box.
        mgr._text_gameover.BestFit = false;
        // Captions and figures are two separate texts with the same height, font size and vertical
        // position. They line up row by row only while both have the same number of lines. The
        // boxes overlap by 20 in the middle, but one is aligned left and the other right.
        mgr._text_score = Ui.Text(p, "_text_score", string.Empty, UiStyle.Large, new Vector2(-200f, 10f), new Vector2(460f, 380f), TextAnchor.MiddleLeft, UiStyle.TextDim);
        mgr._textNum_score = Ui.Text(p, "_textNum_score", string.Empty, UiStyle.Large, new Vector2(230f, 10f), new Vector2(440f, 380f), TextAnchor.MiddleRight, UiStyle.MindColor);
        // The button's own label stays empty; the text shown is the separate _text_Back, which the
        // manager can set.
        button = Ui.Button(p, "Button_TransitionToMainPart", string.Empty, new Vector2(0f, -300f), new Vector2(520f, 120f), mgr.Button_TransitionToMainPart_PointerClick);
        mgr._text_Back = BaseUi.Label(button.SceneObject, "_text_Back", string.Empty, UiStyle.Large, Vector2.Zero, new Vector2(480f, 100f));

        mgr.canvasGroup_PanelDark = Cover(root, "PanelDark", Color.Black);
        root.SetActive(false);
        return mgr;
    }

    /// <summary>
    /// Makes a full-screen colour layer with its own group at 0. It isn't a raycast target, because
    /// it spans the area of the result button and would otherwise catch the pointer there.
    /// </summary>
    private static CanvasGroup Cover(SceneObject root, string name, Color color)
    {
        UiImage cover = Ui.Cover(root, name, color);
        cover.RaycastTarget = false;
        return Ui.Group(cover.SceneObject, 0f);
    }
}
