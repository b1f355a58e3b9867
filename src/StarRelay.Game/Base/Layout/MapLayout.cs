using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Base.Records;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base.Layout;

/// <summary>Lays out the universe map: the name plate sliding from the top, the control bar from the bottom, the protractor, the record's trails.</summary>
public static class MapLayout
{
    /// <summary>Builds the map section (never hidden; its panels slide in at section 3) and its trails in <paramref name="world"/>.</summary>
    public static SceneObject Build(SceneObject canvas, SceneObject world, MenuPartTransMgr trans)
    {
        SceneObject map = Ui.Stretch(canvas, "Map");
        MapMgr mgr = map.AddComponent<MapMgr>();
        FlightTrails trails = Trails(map, world);

        UiImage protractor = Ui.Image(map, "_protractor", "ui_protractor", new Vector2(0f, 0f), new Vector2(900f, 900f), new Color(1f, 1f, 1f, 0.55f));
        protractor.RaycastTarget = false;
        protractor.PreserveAspect = true;
        mgr._protractor = protractor.SceneObject;

        UiImage plate = Ui.Panel(map, "MapNamePlate", new Vector2(0f, -110f), new Vector2(900f, 180f), BaseUi.TopCenter);
        BaseUi.Slide(plate.SceneObject, 3, new Vector2(0f, 320f));
        Ui.Image(plate.SceneObject, "Icon", "icon_map", new Vector2(-380f, 0f), new Vector2(80f, 80f)).RaycastTarget = false;
        // Ordinal name, then the universe's own name in two rows, then the share explored under its caption.
        mgr._mapName1 = BaseUi.Label(plate.SceneObject, "_mapName1", string.Empty, UiStyle.Large, new Vector2(-150f, 0f), new Vector2(260f, 70f), TextAnchor.MiddleCenter, UiStyle.Accent);
        mgr._mapName0 = BaseUi.Label(plate.SceneObject, "_mapName0", string.Empty, UiStyle.Small, new Vector2(85f, 0f), new Vector2(200f, 100f));
        mgr._mapName0.LineSpacing = 1.1f;
        BaseUi.Label(plate.SceneObject, "Caption", "開拓度", UiStyle.Tiny, new Vector2(320f, 46f), new Vector2(200f, 32f), TextAnchor.MiddleCenter, UiStyle.TextDim);
        mgr._pioneeringDegreeNum = BaseUi.Label(plate.SceneObject, "_pioneeringDegreeNum", "0%", UiStyle.Title, new Vector2(320f, -14f), new Vector2(220f, 88f), TextAnchor.MiddleCenter, UiStyle.MindColor);

        SceneObject bar = Ui.Rect(map, "MapControls", new Vector2(0f, 90f), new Vector2(1800f, 150f), BaseUi.BottomCenter);
        BaseUi.Slide(bar, 3, new Vector2(0f, -340f));
        BaseUi.BackButton(bar, trans.Button_ToMainMenu_PointerClick, new Vector2(-760f, 0f));
        UiButton left = Ui.Button(bar, "Button_kindsChangerLeft", "◀ 前の宇宙", new Vector2(-330f, 0f), new Vector2(340f, 100f), mgr.Button_kindsChangerLeft_PointerClick, null, UiStyle.Body);
        UiButton right = Ui.Button(bar, "Button_kindsChangerRight", "次の宇宙 ▶", new Vector2(330f, 0f), new Vector2(340f, 100f), mgr.Button_kindsChangerRight_PointerClick, null, UiStyle.Body);
        mgr._buttonLeft = left.SceneObject.GetComponent<UiImage>();
        mgr._buttonRight = right.SceneObject.GetComponent<UiImage>();
        Ui.Button(bar, "Button_protractor", "分度器", new Vector2(0f, 0f), new Vector2(260f, 100f), mgr.Button_protractor_PointerClick, null, UiStyle.Body);
        trails._button = Ui.Button(bar, "Button_trails", "軌跡", new Vector2(700f, 0f), new Vector2(240f, 100f), trails.Button_Trails_PointerClick, null, UiStyle.Body);
        return map;
    }

    // The record's trails: a world object drawn on the plane of the flight, just behind it (the planets and
    // the probe stay in front), and the switch on the map section, which is never hidden.
    private static FlightTrails Trails(SceneObject map, SceneObject world)
    {
        FlightTrails trails = map.AddComponent<FlightTrails>();
        SceneObject root = world.Scene.CreateObject("FlightTrails", world);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        trails._root = root;
        trails._faint = Mesh(root, "Trails_Faint", 2f, new Color(1f, 1f, 1f, 0.4f));
        trails._longest = Mesh(root, "Trail_Longest", 4f, Color.White);
        trails._chosen = Mesh(root, "Trail_Chosen", 3f, Color.White);
        return trails;
    }

    private static PointMesh Mesh(SceneObject root, string name, float size, Color tint)
    {
        PointMesh mesh = root.Scene.CreateObject(name, root).AddComponent<PointMesh>();
        mesh.PointSize = size;
        mesh.Tint = tint;
        return mesh;
    }
}
