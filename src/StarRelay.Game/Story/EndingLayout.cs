using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Content;
using StarRelay.Game.Shell;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Story;

/// <summary>
/// Builds the ending's screen parts: on the overlay canvas the staff-roll panels (from Content/credits.json),
/// the button back to the title and the fade panel; beneath the dialogue window the picture and its caption,
/// which fade in and are left behind.
/// </summary>
public static class EndingLayout
{
    /// <summary>The caption under the ending picture: the home world at daybreak, the ending flight's send-off.</summary>
    public const string Caption = "夜明けをむかえる、ふるさとの星";

    private static readonly Vector2 RightMiddle = new(1f, 0.5f), LeftMiddle = new(0f, 0.5f);

    /// <summary>Builds the full-screen black fade used by the rescue and the ending, on top of everything drawn before.</summary>
    public static UiImage FadePanel(SceneObject canvas)
    {
        UiImage fade = Ui.Cover(canvas, "FadeOutPanel_Story", new Color(0f, 0f, 0f, 0f));
        fade.RaycastTarget = false;
        return fade;
    }

    /// <summary>
    /// Builds the ending on <paramref name="canvas"/>, its picture and caption under <paramref name="pictureRoot"/>
    /// (a root made before the dialogue window, so the farewell is drawn over them); the fade panel comes later
    /// so that it lies on top.
    /// </summary>
    public static EndingEventMgr Build(SceneObject canvas, SceneObject pictureRoot, CreditCatalog credits)
    {
        SceneObject root = Ui.Stretch(canvas, "EndingEventMgr");
        EndingEventMgr e = root.AddComponent<EndingEventMgr>();

        UiImage picture = Ui.Image(pictureRoot, "Sprite_Ending", "ending_bg", new Vector2(470f, 80f), new Vector2(760f, 430f), anchor: LeftMiddle);
        picture.RaycastTarget = false;
        Credit(picture.SceneObject.AddComponent<Sprite_Ending>(), e, 13, 15);
        UiText caption = Ui.Text(pictureRoot, "Text_Ending", Caption, UiStyle.Small, new Vector2(470f, -175f), new Vector2(760f, 50f), anchor: LeftMiddle);
        caption.Shadow = true;
        Credit(caption.SceneObject.AddComponent<Text_Ending>(), e, 13, 15);

        e._staffroll_000 = Roll(root, "staffroll_000", credits.Panels[0]);
        e._staffroll_010 = Roll(root, "staffroll_010", credits.Panels[1]);
        e._staffroll_020 = Roll(root, "staffroll_020", credits.Panels[2]);
        e._staffroll_030 = Roll(root, "staffroll_030", credits.Panels[3]);
        e._staffroll_040 = Panel(root, "staffroll_040", "そして、探求心をつないだ\nすべての飛行士たちへ", new Vector2(-380f, 380f));
        e._staffroll_050 = Panel(root, "staffroll_050", "ご搭乗、ありがとうございました", new Vector2(-380f, 130f));

        e._button_toTitle = Ui.Button(root, "Button_ToTitle", "タイトルへ", new Vector2(-380f, -60f), new Vector2(380f, 110f), () =>
        {
            GameAudio.PlaySe(e, "se_button");
            e.Button_ToTitle_PointerClick();
        }).SceneObject;
        e._button_toTitle.SetActive(false);
        return e;
    }

    private static void Credit(EndingCredit c, EndingEventMgr e, int display, int hide)
    {
        c._EndingEventMgr = e;
        c.displayStoryProgress = display;
        c.hideStoryProgress = hide;
    }

    private static SceneObject Roll(SceneObject root, string name, string text)
    {
        UiText t = Ui.Text(root, name, text, UiStyle.Body, new Vector2(-430f, 60f), new Vector2(820f, 600f), anchor: RightMiddle);
        t.Outline = true;
        t.BestFit = true;
        t.SceneObject.SetActive(false);
        return t.SceneObject;
    }

    private static SceneObject Panel(SceneObject root, string name, string text, Vector2 pos)
    {
        UiText t = Ui.Text(root, name, text, UiStyle.Title, pos, new Vector2(1000f, 200f));
        t.Outline = true;
        t.BestFit = true;
        t.SceneObject.SetActive(false);
        return t.SceneObject;
    }
}
