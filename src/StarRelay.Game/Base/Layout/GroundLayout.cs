using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>
/// The ground base around the launch stand: the ground strip with its buildings on a pivot at the launch site
/// ("GroundCenter", which the tutorial turns to face its launch heading), and the pointer lines and labels on
/// the main menu that name the laboratory, the map room and the notes' archive on the ground.
/// </summary>
public static class GroundLayout
{
    /// <summary>Width of the ground picture in world units; its height follows the picture (1920 × 540).</summary>
    public const float GroundWidth = 60f;

    /// <summary>Builds the "GroundCenter" pivot at the world origin with the ground picture; returns the pivot.</summary>
    public static SceneObject Ground(SceneObject world)
    {
        SceneObject pivot = world.Scene.CreateObject("GroundCenter", world);
        SceneObject ground = world.Scene.CreateObject("Ground", pivot);
        float height = GroundWidth * 540f / 1920f;
        // The buildings' feet (row 470 of 540) stand level with the foot of the launch stand.
        float top = -3.5f + height * 470f / 540f;
        ground.Transform.LocalPosition = new Vector3(0f, top - height / 2f, 1f);
        SpriteRenderer r = ground.AddComponent<SpriteRenderer>();
        r.Sprite = "base_ground";
        r.Size = new Vector2(GroundWidth, height);
        r.SortingOrder = -50;
        return pivot;
    }

    /// <summary>
    /// Adds the pointer lines and labels "UI_Line_Labo/Map/Note" and "UI_text_Labo/Map/Note" to the main menu;
    /// they ignore the pointer, and step aside with the menu column while a section's panel is open.
    /// </summary>
    public static IEnumerable<SceneObject> Labels(SceneObject menu)
    {
        SceneObject holder = Ui.Stretch(menu, "GroundLabels");
        holder.AddComponent<SectionFader>().shownIn = new[] { Facility.MainMenu, Facility.LaunchPad };
        menu = holder;
        (string Key, string Text, float X)[] labels = { ("Labo", "研究所", -660f), ("Map", "宇宙地図", -120f), ("Note", "飛行士手記", 290f) };
        foreach ((string key, string text, float x) in labels)
        {
            UiImage line = Ui.Image(menu, "UI_Line_" + key, null, new Vector2(x, -335f), new Vector2(4f, 70f), UiStyle.TextDim);
            line.RaycastTarget = false;
            yield return line.SceneObject;
            UiText label = BaseUi.Label(menu, "UI_text_" + key, text, UiStyle.Small, new Vector2(x, -400f), new Vector2(240f, 50f));
            label.Shadow = true;
            yield return label.SceneObject;
        }
    }
}
