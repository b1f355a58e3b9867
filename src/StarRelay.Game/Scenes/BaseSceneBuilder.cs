using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Base;
using StarRelay.Game.Base.Layout;

namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the base's sections, ready room, launch pad, flight overlay, pause and result screens, laboratory, notes and hints, the relay record, and the universe map with its trails.</summary>
public static class BaseSceneBuilder
{
    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built.</summary>
    public static void Build(MainSceneContext ctx)
    {
        SceneObject systems = ctx.Register(ctx.Scene.CreateObject("BaseSystems"));
        MenuPartTransMgr trans = systems.AddComponent<MenuPartTransMgr>();
        systems.AddComponent<PauseMgr>();
        FireMgr fire = systems.AddComponent<FireMgr>();
        (fire.Par_Smoke_Fire1, fire.Par_Smoke_Fire2) = Smokes(ctx);

        SceneObject canvas = ctx.BaseCanvas;
        // Later objects draw on top: the sections' panels cover the main menu's column.
        trans.MainManu = ctx.Register(MenuLayout.MainMenu(canvas, trans));
        // The readouts' base Mind and heading join the base when they exist; else the base shows its own Mind.
        trans._Mind = ctx.Named.GetValueOrDefault("TextNum_Mind") ?? MenuLayout.MindReadout(canvas);
        if (ctx.Named.GetValueOrDefault("TextNum_PlayerDirection") is { } heading)
        {
            heading.Transform.SetParent(trans.MainManu.Transform, false);
            heading.SetActive(true);
        }

        ctx.Register(GroundLayout.Ground(ctx.World));
        foreach (SceneObject label in GroundLayout.Labels(trans.MainManu))
        {
            ctx.Register(label);
        }

        trans.Laboratory = ctx.Register(LaboratoryLayout.Build(canvas, trans));
        trans.Map = ctx.Register(MapLayout.Build(canvas, ctx.World, trans));
        trans.Map.GetComponent<MapMgr>()!._CameraMgr = ctx.Get("MainCamera").GetComponent<Flight.CameraMgr>();
        trans.Note = ctx.Register(NoteLayout.Build(canvas, trans));
        trans.Note.GetComponent<NoteMgr>()!._HintRelease!.GetComponent<HintRelease>()!._container =
            ctx.Get("ParameterContainer").GetComponent<State.ParameterContainerMgr>();
        trans.Records = ctx.Register(RecordLayout.Build(canvas, trans));
        trans.Ready = ctx.Register(MenuLayout.Ready(canvas, trans));
        trans.Fire = ctx.Register(MenuLayout.Fire(canvas, trans, fire, out UiButton launchButton));

        SceneObject overlay = ctx.Register(UiKit.Ui.Stretch(ctx.OverlayCanvas, "GamePartCanvas"));
        GamePartCanvasMgr canvasMgr = overlay.AddComponent<GamePartCanvasMgr>();
        canvasMgr._camera = ctx.Get("MainCamera").GetComponent<Camera>();
        // The flight screen is the readouts' when they built one; the pause button joins it.
        canvasMgr._gameScreen = ctx.Named.GetValueOrDefault("GameScreen") is { } hudScreen
            ? OverlayLayout.PauseButton(hudScreen, canvasMgr).SceneObject.Parent
            : ctx.Register(OverlayLayout.GameScreen(overlay, canvasMgr));
        PauseScreenMgr pause = OverlayLayout.PauseScreen(overlay);
        canvasMgr._pauseScreen = ctx.Register(pause.SceneObject);
        GameOverScreenMgr result = OverlayLayout.ResultScreen(overlay, out UiButton resultButton);
        canvasMgr._gameOverScreen = ctx.Register(result.SceneObject);
        canvasMgr._Mind = canvasMgr._gameScreen?.Find("TextNum_playerMind") ?? ctx.Named.GetValueOrDefault("TextNum_playerMind");
        canvasMgr._TextNum_NewStarDiscovery = ctx.Named.GetValueOrDefault("TextNum_NewStarDiscovery");

        DesktopKeys keys = systems.AddComponent<DesktopKeys>();
        keys._gamePartCanvas = canvasMgr;
        keys._gameScreen = canvasMgr._gameScreen;
        keys._pauseScreen = pause;
        keys._verificationScreen = pause._verificationScreen;
        keys._resultButton = resultButton;
        keys._launchButton = launchButton;
    }

    // Idle vapour on the pad and the launch exhaust, at the foot of the probe on the stand (they turn with it).
    private static (ParticleEmitter Idle, ParticleEmitter Exhaust) Smokes(MainSceneContext ctx)
    {
        SceneObject pad = ctx.Named.GetValueOrDefault("LaunchStand") ?? ctx.World;
        SceneObject idle = ctx.Register(ctx.Scene.CreateObject("Par_Smoke_Fire1", pad));
        idle.Transform.LocalPosition = new Vector3(0f, -1.55f, -0.2f);
        ParticleEmitter a = idle.AddComponent<ParticleEmitter>();
        a.Sprite = "particle_smoke";
        a.Rate = 7f;
        a.Lifetime = new Vector2(2f, 3.2f);
        a.Speed = new Vector2(0.25f, 0.6f);
        a.Direction = new Vector2(0f, -1f);
        a.Spread = 85f;
        a.SizeOverLife = new Vector2(0.35f, 1.6f);
        a.StartColor = new Color(0.88f, 0.86f, 0.95f, 0.4f);
        a.EndColor = new Color(0.7f, 0.62f, 0.8f, 0f);

        SceneObject exhaust = ctx.Register(ctx.Scene.CreateObject("Par_Smoke_Fire2", pad));
        exhaust.Transform.LocalPosition = new Vector3(0f, -1.7f, -0.3f);
        ParticleEmitter b = exhaust.AddComponent<ParticleEmitter>();
        b.Sprite = "particle_smoke";
        b.Rate = 90f;
        b.Duration = 2.5f;
        b.Lifetime = new Vector2(1.6f, 3f);
        b.Speed = new Vector2(2f, 4.5f);
        b.Direction = new Vector2(0f, -1f);
        b.Spread = 80f;
        b.SizeOverLife = new Vector2(0.9f, 4f);
        b.StartColor = new Color(1f, 0.93f, 0.8f, 0.85f);
        b.EndColor = new Color(0.75f, 0.7f, 0.78f, 0f);
        return (a, b);
    }
}
