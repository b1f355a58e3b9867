using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Shell;

/// <summary>
/// The shell screens' widgets on top of the UI kit: panels, buttons, sliders and the starry backdrop. Where
/// a picture is not in the resource store the widget falls back to a plain colour that still reads well.
/// </summary>
public static class ShellLook
{
    /// <summary>Colour of windows drawn without their picture.</summary>
    public static readonly Color PlainWindow = new(0.06f, 0.09f, 0.2f, 0.92f);

    /// <summary>Colour of buttons drawn without their picture.</summary>
    public static readonly Color PlainButton = new(0.16f, 0.27f, 0.52f, 1f);

    /// <summary>Deep night blue of the backdrops.</summary>
    public static readonly Color Night = new(0.02f, 0.03f, 0.09f, 1f);

    /// <summary>A window panel.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 pos, Vector2 size)
    {
        UiImage img = Ui.Panel(parent, name, pos, size);
        if (!Has(parent, img.Sprite))
        {
            img.Sprite = null;
            img.Color = PlainWindow;
        }

        return img;
    }

    /// <summary>A labelled button with the UI kit's look (or a plain blue one without its picture).</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 pos, Vector2 size, Action onClick, float fontSize = UiStyle.Body)
    {
        UiButton b = Ui.Button(parent, name, label, pos, size, onClick, fontSize: fontSize);
        UiImage img = b.SceneObject.GetComponent<UiImage>()!;
        if (!Has(parent, img.Sprite))
        {
            img.Sprite = null;
            img.Color = PlainButton;
            b.SetBaseColor(PlainButton);
        }

        return b;
    }

    /// <summary>The label text of a button made by <see cref="Button"/>.</summary>
    public static UiText Label(UiButton b) => b.SceneObject.Find("Label")!.GetComponent<UiText>()!;

    /// <summary>A 0 to 100 slider with a fill bar and a knob.</summary>
    public static UiSlider Slider(SceneObject parent, string name, Vector2 pos, Vector2 size)
    {
        UiImage bar = Ui.Image(parent, name, "ui_bar_bg", pos, size, new Color(0.3f, 0.36f, 0.5f, 1f));
        bar.Fill = ImageFill.Sliced;
        UiSlider s = bar.SceneObject.AddComponent<UiSlider>();
        s.MinValue = 0f;
        s.MaxValue = 100f;
        // The slider carries the finger's exact fraction; whoever stores it decides how to make it whole.
        s.WholeNumbers = false;

        SceneObject fill = Ui.Rect(bar.SceneObject, "Fill", Vector2.Zero, Vector2.Zero);
        UiImage fillImage = fill.AddComponent<UiImage>();
        fillImage.Sprite = "ui_bar_fill";
        fillImage.Fill = ImageFill.Sliced;
        fillImage.Color = UiStyle.MindColor;
        fillImage.RaycastTarget = false;
        s.FillRect = fill.GetComponent<UiRect>();

        UiImage knob = Ui.Image(bar.SceneObject, "Handle", "ui_knob", Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 1.6f));
        knob.RaycastTarget = false;
        s.HandleRect = knob.SceneObject.GetComponent<UiRect>();
        return s;
    }

    /// <summary>
    /// A full-screen backdrop: the title picture dimmed by <paramref name="brightness"/>, or, without it, a
    /// night sky of fixed stars.
    /// </summary>
    public static void Backdrop(SceneObject canvas, float brightness)
    {
        Ui.Cover(canvas, "Night", Night).RaycastTarget = false;
        if (Has(canvas, "title_image"))
        {
            UiImage picture = Ui.Cover(canvas, "TitleImage", new Color(brightness, brightness, brightness, 1f));
            picture.Sprite = "title_image";
            picture.RaycastTarget = false;
            return;
        }

        SceneObject sky = Ui.Stretch(canvas, "Stars");
        uint h = 2166136261u;
        for (int i = 0; i < 140; i++)
        {
            h = Next(h);
            float x = (h % 1920u) - 960f;
            h = Next(h);
            float y = (h % 1080u) - 540f;
            h = Next(h);
            float size = 2f + (h % 5u);
            h = Next(h);
            float glow = (0.35f + (h % 65u) / 100f) * brightness * 1.6f;
            Color c = (h % 7u) == 0 ? new Color(1f, 0.86f, 0.6f, glow) : new Color(0.8f, 0.88f, 1f, glow);
            UiImage star = Ui.Image(sky, "Star", "glow", new Vector2(x, y), new Vector2(size, size), c);
            star.RaycastTarget = false;
            if (!Has(canvas, "glow"))
            {
                star.Sprite = null;
            }
        }
    }

    private static uint Next(uint h) => (h ^ (h >> 13)) * 16777619u + 2654435761u;

    private static bool Has(SceneObject o, string? picture) => picture is not null && o.Scene.Host.Resources.Images.ContainsKey(picture);
}
