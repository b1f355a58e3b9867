using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Art;
using StarRelay.Game.Content;
using StarRelay.Game.Flight;

namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the launch stand, the probe with its flight controller and camera, the booster casings, GameMgr with the note manager, and the flight's trigger areas.</summary>
public static class FlightSceneBuilder
{
    /// <summary>Radius of the probe's contact circle.</summary>
    public const float ProbeRadius = 1.2f;

    /// <summary>The camera's depth in front of the probe at the launch site.</summary>
    public const float BaseCameraDepth = -9.5f;

    /// <summary>The camera's depth at the distance where it stops pulling back faster, before the field-of-vision factor.</summary>
    public const float FarCameraDepth = -120f;

    /// <summary>The camera's height above the probe, so the probe sits a little below the middle of the screen.</summary>
    public const float BaseCameraHeight = 1.2f;

    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built.</summary>
    public static void Build(MainSceneContext ctx)
    {
        Scene scene = ctx.Scene;
        SceneObject stand = ctx.Register(scene.CreateObject("LaunchStand", ctx.World));
        stand.AddComponent<DireChange>();
        SceneObject standModel = ProbeModelBuilder.Placed(scene, stand, "StandModel", ProbeLayout.Stand);
        standModel.GetComponent<SpriteRenderer>()!.Sprite = ArtNames.LaunchStand;
        LaunchSiteScenery site = LaunchSiteSceneryBuilder.Build(scene, stand).GetComponent<LaunchSiteScenery>()!;

        SceneObject gameMgr = ctx.Register(scene.CreateObject("GameMgr", ctx.World));
        NoteReleaseMgr notes = gameMgr.AddComponent<NoteReleaseMgr>();

        SceneObject player = ctx.Register(scene.CreateObject("Player", stand));
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.Drag = 0f;
        body.FreezeRotation = true;
        player.AddComponent<CircleCollider2D>().Radius = ProbeRadius;
        PlayerGamePart flight = player.AddComponent<PlayerGamePart>();
        flight.Enabled = false;
        flight._NoteReleaseMgr = notes;
        notes._PlayerGamePart = flight;
        notes._container = ctx.Get("ParameterContainer").GetComponent<State.ParameterContainerMgr>();
        Player model = player.AddComponent<Player>();
        ProbeModelBuilder.Build(scene, player, model, flight);
        BuildEffects(scene, player, flight);

        SceneObject cameraObject = ctx.Register(scene.CreateObject("MainCamera", player));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Perspective = true;
        camera.FieldOfView = 60f;
        camera.FarClip = 6000f;
        camera.ClearColor = new Color(0.02f, 0.02f, 0.06f);
        // The space backdrop hangs 420 units and more in front of the camera and barely moves across the screen.
        camera.BackdropDepth = 300f;
        CameraMgr cameraMgr = cameraObject.AddComponent<CameraMgr>();
        cameraMgr._PlayerGamePart = flight;
        // Close enough at the base that the probe on its stand fills the lower middle of the screen.
        cameraMgr.cameraPosZ_first = BaseCameraDepth;
        cameraMgr.cameraPosY_first = BaseCameraHeight;
        // The far depth keeps the probe and the planets readable while the view still widens a lot.
        cameraMgr.cameraPosZ_last = FarCameraDepth;
        cameraObject.Transform.LocalPosition = new Vector3(0f, cameraMgr.cameraPosY_first, cameraMgr.cameraPosZ_first);
        site._camera = cameraObject;
        SceneObject beacon = Sprite(scene.CreateObject("ProbeBeacon", player), "glow", Vector2.One, 25);
        beacon.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        SpriteRenderer glow = beacon.GetComponent<SpriteRenderer>()!;
        glow.Additive = true;
        glow.Color = new Color(0.6f, 0.85f, 1f, 0.55f);
        beacon.AttachComponent(new ProbeBeacon { _sprite = glow, _camera = cameraObject });
        // A ring round the far probe, of a fixed size on screen, so it is found at every camera distance.
        SceneObject marker = Sprite(scene.CreateObject("ProbeMarker", player), ArtNames.ProbeMarker, Vector2.One, 26);
        SpriteRenderer ring = marker.GetComponent<SpriteRenderer>()!;
        ring.Additive = true;
        ring.Color = new Color(0.55f, 0.9f, 1f, 0.7f);
        marker.AttachComponent(new ProbeBeacon { _sprite = ring, _camera = cameraObject, screenShare = 0.12f });
        KeepLightsVisible(cameraObject, flight);

        SceneObject areas = scene.CreateObject("FlightAreas", ctx.World);
        foreach (AreaData area in AreaCatalog.Load())
        {
            SceneObject o = FlightAreaBuilder.Build(scene, areas, area);
            if (area.Tag == "RescueEvent")
            {
                ctx.Register(o);
            }
        }
    }

    private static void BuildEffects(Scene scene, SceneObject player, PlayerGamePart flight)
    {
        flight.Par_Smoke_Rocket = Emitter(scene, player, "Par_Smoke_Rocket", "particle_smoke", -1.6f, 40f, new Vector2(1.5f, 2.5f),
            new Vector2(1f, 3f), 70f, new Vector2(1.2f, 5f), new Color(1f, 0.92f, 0.82f, 0.75f), false);
        flight.Par_Smoke_Rocket.EndColor = new Color(0.6f, 0.6f, 0.68f, 0f);
        EngineFlame(scene, player, flight.Par_Smoke_Rocket);
        flight.Par_Booster1 = Emitter(scene, player, "Par_Booster1", "particle_booster", -1.7f, 220f, new Vector2(0.35f, 0.7f),
            new Vector2(8f, 14f), 8f, new Vector2(2.2f, 0.4f), new Color(1f, 0.72f, 0.3f), true);
        flight.Par_Booster2 = Emitter(scene, player, "Par_Booster2", "particle_booster", -1.4f, 260f, new Vector2(0.35f, 0.8f),
            new Vector2(10f, 16f), 8f, new Vector2(2.8f, 0.4f), new Color(0.5f, 0.8f, 1f), true);
        flight.Par_Booster3 = Emitter(scene, player, "Par_Booster3", "particle_exhaust", -2.5f, 300f, new Vector2(0.4f, 1f),
            new Vector2(12f, 20f), 8f, new Vector2(3.4f, 0.5f), new Color(0.9f, 0.6f, 1f), true);
        flight.BoosterLight = Light(scene, player, "BoosterLight", 0f, 4f, new Color(1f, 0.9f, 0.7f, 0.25f));
        flight.Par_Booster1_light = Light(scene, player, "Par_Booster1_light", -1.7f, 2f, new Color(1f, 0.7f, 0.3f, 0.8f));
        flight.Par_Booster2_light = Light(scene, player, "Par_Booster2_light", -1.4f, 2.4f, new Color(0.5f, 0.8f, 1f, 0.8f));
        flight.Par_Booster3_light = Light(scene, player, "Par_Booster3_light", -2.5f, 2.8f, new Color(0.9f, 0.6f, 1f, 0.8f));
    }

    // Booster lights keep a readable size on screen however far the camera has pulled back.
    private static void KeepLightsVisible(SceneObject cameraObject, PlayerGamePart flight)
    {
        foreach (SceneObject? light in new[] { flight.Par_Booster1_light, flight.Par_Booster2_light, flight.Par_Booster3_light })
        {
            if (light?.GetComponent<SpriteRenderer>() is { } r)
            {
                light.AttachComponent(new ProbeBeacon { _sprite = r, _camera = cameraObject, minSize = r.Size!.Value.X, fadeWithDepth = false, screenShare = 0.06f });
            }
        }
    }

    // The main engine's flame and nozzle glow, burning while the rocket's smoke pours out.
    private static void EngineFlame(Scene scene, SceneObject player, ParticleEmitter smoke)
    {
        ParticleEmitter flame = Emitter(scene, player, "Par_Flame_Rocket", "particle_exhaust", -1.35f, 90f, new Vector2(0.15f, 0.3f),
            new Vector2(6f, 9f), 7f, new Vector2(0.8f, 0.25f), new Color(1f, 0.82f, 0.45f), true);
        flame.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        flame.Stop();
        SceneObject glow = Light(scene, player, "Flame_light", -1.5f, 2.2f, new Color(1f, 0.7f, 0.35f, 0.7f));
        flame.SceneObject.AttachComponent(new EmitterFollower { _leader = smoke, _follower = flame, _light = glow });
    }

    private static ParticleEmitter Emitter(Scene scene, SceneObject parent, string name, string sprite, float y, float rate,
        Vector2 life, Vector2 speed, float spread, Vector2 size, Color color, bool additive)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, y, 0f);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Sprite = sprite;
        e.Rate = rate;
        e.Lifetime = life;
        e.Speed = speed;
        e.Direction = new Vector2(0f, -1f);
        e.Spread = spread;
        e.SizeOverLife = size;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.WorldSpace = true;
        e.Additive = additive;
        return e;
    }

    private static SceneObject Light(Scene scene, SceneObject parent, string name, float y, float size, Color color)
    {
        SceneObject o = Sprite(scene.CreateObject(name, parent), "glow", new Vector2(size, size), 20);
        o.GetComponent<SpriteRenderer>()!.Color = color;
        o.GetComponent<SpriteRenderer>()!.Additive = true;
        o.Transform.LocalPosition = new Vector3(0f, y, -0.05f);
        o.SetActive(false);
        return o;
    }

    /// <summary>Adds a sprite of a picture and size to an object and returns the object.</summary>
    internal static SceneObject Sprite(SceneObject o, string picture, Vector2 size, int order)
    {
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = size;
        r.SortingOrder = order;
        return o;
    }
}
