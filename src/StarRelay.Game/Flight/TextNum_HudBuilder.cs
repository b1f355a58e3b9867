using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Scenes;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Flight;

/// <summary>
/// Builds the flight readouts on the HUD canvas: the flight screen "GameScreen" (heading and distance, the
/// astronaut's Mind), the new-discovery notice, the astronaut-number banner, the base readouts of the
/// heading and the base's Mind (hidden, for the base sections to place), the star map panels and the
/// pop-up stand-in. Called by <see cref="SpaceSceneBuilder"/>.
/// </summary>
public static class TextNum_HudBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 MidRight = new(1f, 0.5f);

    /// <summary>Side of a star map panel on the map screen.</summary>
    public const float StarMapSide = 560f;

    /// <summary>Adds the readouts to <see cref="MainSceneContext.HudCanvas"/>.</summary>
    public static void Build(MainSceneContext ctx, Camera? camera)
    {
        SceneObject hud = ctx.HudCanvas;
        SceneObject gameScreen = ctx.Register(Ui.Stretch(hud, "GameScreen"));

        UiText distance = Ui.Text(gameScreen, "TextNum_PlayerDistanceScalar", TextNum_PlayerDistanceScalar.Format(0, 0), UiStyle.Large,
            new Vector2(40f, -40f), new Vector2(720f, 70f), TextAnchor.MiddleLeft, UiStyle.Text, TopLeft);
        Pin(distance, TopLeft);
        distance.Outline = true;
        distance.SceneObject.AttachComponent(new TextNum_PlayerDistanceScalar { _PlayerDistanceScalar = distance });
        ctx.Register(distance.SceneObject);

        UiText label = Ui.Text(gameScreen, "PlayerMindLabel", "探求心", UiStyle.Small, new Vector2(0f, -30f), new Vector2(300f, 40f),
            TextAnchor.MiddleCenter, UiStyle.MindColor, Top);
        Pin(label, Top);
        label.Outline = true;
        UiText mind = Ui.Text(gameScreen, "TextNum_playerMind", "0", UiStyle.Huge, new Vector2(0f, -74f), new Vector2(460f, 110f),
            TextAnchor.MiddleCenter, UiStyle.Text, Top);
        Pin(mind, Top);
        mind.Outline = true;
        mind.BestFit = true;
        mind.SceneObject.AttachComponent(new TextNum_playerMind { _mind = mind });
        gameScreen.SetActive(false);

        UiText notice = Ui.Text(hud, "TextNum_NewStarDiscovery", "新しい惑星を発見しました！", UiStyle.Large, new Vector2(0f, 260f),
            new Vector2(900f, 80f), TextAnchor.MiddleCenter, UiStyle.Accent);
        notice.Outline = true;
        CanvasGroup noticeGroup = Ui.Group(notice.SceneObject);
        notice.SceneObject.AttachComponent(new TextNum_NewStarDiscovery { canvasGroup = noticeGroup });
        notice.SceneObject.SetActive(false);
        ctx.Register(notice.SceneObject);

        // The banner greets the astronaut on the stand and at lift-off; a holder fades it while a section's
        // panel is open, so it never shows through them (the banner's own group does its timed fade-out).
        SceneObject bannerHolder = Ui.Rect(hud, "GameNumberBanner", new Vector2(0f, 140f), new Vector2(1000f, 130f));
        bannerHolder.AddComponent<Base.Layout.SectionFader>().shownIn = new[] { Facility.MainMenu, Facility.Flight, Facility.LaunchPad };
        UiText banner = Ui.Text(bannerHolder, "GameNumberText", string.Empty, UiStyle.Huge, Vector2.Zero, new Vector2(1000f, 130f),
            TextAnchor.MiddleCenter, UiStyle.Text);
        banner.Outline = true;
        banner.Shadow = true;
        banner.BestFit = true;
        banner.SceneObject.AttachComponent(new GameNumberText { _Text = banner, _CanvasGroup = Ui.Group(banner.SceneObject) });
        ctx.Register(banner.SceneObject);

        BuildBaseReadouts(ctx, hud);
        BuildStarMaps(ctx);

        SceneObject standIn = hud.Scene.CreateObject("FlightOverlayStandIn", hud);
        standIn.AttachComponent(new TextNum_StardustScoreSpawner
        {
            _camera = camera,
            _overlay = hud,
            _gameScreen = gameScreen,
            _TextNum_NewStarDiscovery = notice.SceneObject,
        });
    }

    /// <summary>The heading readout of the launch stand and the base's Mind, hidden until a base section shows them.</summary>
    private static void BuildBaseReadouts(MainSceneContext ctx, SceneObject hud)
    {
        UiText heading = Ui.Text(hud, "TextNum_PlayerDirection", "0°", UiStyle.Title, new Vector2(-330f, -60f), new Vector2(300f, 90f));
        heading.Outline = true;
        heading.SceneObject.AddComponent<TextNum_PlayerDirection>();
        // The heading belongs to the stand: it steps aside while a section's panel covers the middle.
        heading.SceneObject.AddComponent<Base.Layout.SectionFader>().shownIn = new[] { Facility.MainMenu, Facility.LaunchPad };
        heading.SceneObject.SetActive(false);
        ctx.Register(heading.SceneObject);

        UiImage panel = Ui.Panel(hud, "TextNum_Mind", new Vector2(-36f, -30f), new Vector2(420f, 110f), new Vector2(1f, 1f));
        panel.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 1f);
        panel.RaycastTarget = false;
        Ui.Image(panel.SceneObject, "Icon", "icon_mind", new Vector2(-150f, 0f), new Vector2(64f, 64f)).RaycastTarget = false;
        UiText caption = Ui.Text(panel.SceneObject, "Caption", "基地の探求心", UiStyle.Tiny, new Vector2(50f, 28f), new Vector2(270f, 30f),
            TextAnchor.MiddleLeft, UiStyle.TextDim);
        caption.BestFit = true;
        UiText baseMind = Ui.Text(panel.SceneObject, "Value", "0", UiStyle.Large, new Vector2(50f, -14f), new Vector2(270f, 60f),
            TextAnchor.MiddleLeft, UiStyle.MindColor);
        baseMind.BestFit = true;
        baseMind.Shadow = true;
        panel.SceneObject.AttachComponent(new TextNum_Mind { _mind = baseMind });
        panel.SceneObject.SetActive(false);
        ctx.Register(panel.SceneObject);
    }

    /// <summary>
    /// One star map panel per universe ("StarMap_1" to "StarMap_3"), hidden until the map shows one: the
    /// universe's emblem on a round card at the right of the map screen, the planet icons over it.
    /// </summary>
    private static void BuildStarMaps(MainSceneContext ctx)
    {
        for (int u = 1; u <= 3; u++)
        {
            SceneObject panel = Ui.Rect(ctx.BaseCanvas, "StarMap_" + u, new Vector2(-350f, -20f), new Vector2(StarMapSide, StarMapSide), MidRight);
            UiImage emblem = Ui.Image(panel, "Emblem", "map_universe_" + u, Vector2.Zero, new Vector2(StarMapSide, StarMapSide), new Color(1f, 1f, 1f, 0.9f));
            emblem.PreserveAspect = true;
            emblem.RaycastTarget = false;
            panel.AttachComponent(new StarMap
            {
                universe = u,
                atlasName = "Star" + u,
                fitRadius = StarMapSide / 2f - 40f,
                _iconRoot = Ui.Rect(panel, "Stars", Vector2.Zero, new Vector2(StarMapSide, StarMapSide)),
                _image_star = new StarMapIconTemplate { Color = Color.White },
            });
            panel.SetActive(false);
            ctx.Register(panel);
        }
    }

    /// <summary>Puts the element's pivot on its anchor so its position is an inset from that corner or edge.</summary>
    private static void Pin(UiText text, Vector2 corner) => text.SceneObject.GetComponent<UiRect>()!.Pivot = corner;
}
