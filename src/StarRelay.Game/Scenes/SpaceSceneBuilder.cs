using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Content;
using StarRelay.Game.Flight;

namespace StarRelay.Game.Scenes;

/// <summary>Adds to the main scene the stardust band and fields, the planets, the star map, the space backdrop and the flight readouts.</summary>
public static class SpaceSceneBuilder
{
    /// <summary>Spacing of the stardust field grid.</summary>
    public const float FieldInterval = 80f;

    /// <summary>Side of the square the stardust field grid covers (out past the third universe).</summary>
    public const float FieldGridSide = 3440f;

    /// <summary>Half side of one stardust field (16 stardust each).</summary>
    public const float FieldRadius = 40f;

    /// <summary>The surroundings of a planet (its "Star" area) reach this many times its radius.</summary>
    public const float StarAreaFactor = 1.5f;

    /// <summary>Called by <see cref="MainSceneBuilder"/> while the main scene is built, after the flight builder.</summary>
    public static void Build(MainSceneContext ctx)
    {
        RegisterStarAtlases(ctx.Scene.Host.Resources);
        SceneObject stand = Optional(ctx, "LaunchStand") ?? ctx.World;
        PlayerGamePart? player = Optional(ctx, "Player")?.GetComponent<PlayerGamePart>();
        SceneObject? cameraObject = Optional(ctx, "MainCamera");
        Camera? camera = cameraObject?.GetComponent<Camera>();

        BuildStardust(ctx, stand, player);
        BuildPlanets(ctx);
        BuildBackdrop(ctx, stand, player, cameraObject, camera);
        TextNum_HudBuilder.Build(ctx, camera);
    }

    /// <summary>
    /// Registers the planet icon atlases "Star1", "Star2" and "Star3": sprites "1000" upwards, one per planet
    /// of the universe, showing the pictures icon_{u}_{ii}. Atlases already registered are left alone.
    /// </summary>
    public static void RegisterStarAtlases(ResourceStore resources)
    {
        for (int u = 1; u <= PlanetCatalog.PlanetsPerUniverse.Count; u++)
        {
            string name = "Star" + u;
            if (resources.HasAtlas(name))
            {
                continue;
            }

            var sprites = new Dictionary<string, string>();
            for (int i = 0; i < PlanetCatalog.PlanetsPerUniverse[u - 1]; i++)
            {
                sprites[(i + 1000).ToString("0000")] = $"icon_{u}_{i:00}";
            }

            resources.AddAtlas(name, sprites);
        }
    }

    /// <summary>The band under the launch stand (across the flight path once detached) and the field grid.</summary>
    private static void BuildStardust(MainSceneContext ctx, SceneObject stand, PlayerGamePart? player)
    {
        // Before the stardust, which find it when they wake.
        SceneObject feedback = ctx.Scene.CreateObject("CollectFeedback", ctx.World);
        ctx.Scene.SetService(feedback.AddComponent<CollectFeedback>());

        // Fields bring back the stardust that earlier fields let go.
        SceneObject reserve = ctx.Scene.CreateObject("StardustReserve", ctx.World);
        int perField = StardustGenerator.CountFor(FieldRadius);
        var stock = new StardustReserve { capacity = StardustReserve.Fields * perField, lastBurnCapacity = StardustReserve.LastBurnFields * perField };
        reserve.AttachComponent(stock);
        ctx.Scene.SetService(stock);

        SceneObject band = ctx.Scene.CreateObject("Stardust_Pool", stand);
        band.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
        band.AttachComponent(new Stardust_Pool { _playGamePart = player });
        ctx.Register(band);

        SceneObject grid = ctx.Scene.CreateObject("StardustGeneratorGenerator", ctx.World);
        grid.AttachComponent(new StardustGeneratorGenerator
        {
            intervalLength = FieldInterval,
            generateLength = FieldGridSide,
            StardustGenerator = new StardustGeneratorTemplate { Radius = FieldRadius, Player = player },
        });
        ctx.Register(grid);
    }

    /// <summary>One object per planet of planets.json, named "Star{u}_{1000 + index}", tagged "Star".</summary>
    private static void BuildPlanets(MainSceneContext ctx)
    {
        SceneObject root = ctx.Register(ctx.Scene.CreateObject("Planets", ctx.World));
        ResourceStore resources = ctx.Scene.Host.Resources;
        NoteReleaseMgr notes = ctx.Get("GameMgr").GetComponent<NoteReleaseMgr>()
            ?? throw new InvalidOperationException("main scene object 'GameMgr' has no NoteReleaseMgr");
        foreach (PlanetData planet in PlanetCatalog.Load())
        {
            ctx.Register(CreatePlanet(root, planet, resources, notes));
        }

        SceneObject leica = ctx.Scene.CreateObject("Leica", ctx.World);
        leica.Transform.Position = new Vector3(0f, 1560f, 0f);
        SpriteRenderer glow = leica.AddComponent<SpriteRenderer>();
        glow.Sprite = "glow";
        glow.Size = new Vector2(14f, 14f);
        glow.Color = new Color(1f, 0.95f, 0.8f, 1f);
        glow.Additive = true;
        CircleCollider2D area = leica.AddComponent<CircleCollider2D>();
        area.Radius = 7f;
        leica.AttachComponent(new Leica { _CircleCollider2D = area });
        ctx.Register(leica);
    }

    /// <summary>
    /// Creates a planet object: its sprite, its "Star" trigger area (also the observation area) and its
    /// <see cref="Star"/>, which tells <paramref name="notes"/> of the planet's note when it is observed.
    /// </summary>
    public static SceneObject CreatePlanet(SceneObject parent, PlanetData planet, ResourceStore? resources = null, NoteReleaseMgr? notes = null)
    {
        SceneObject o = parent.Scene.CreateObject($"Star{planet.Universe}_{1000 + planet.Index}", parent);
        o.Tag = "Star";
        o.Transform.Position = new Vector3(planet.Position, 0f);
        SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = $"planet_{planet.Universe}_{planet.Index:00}";
        sprite.Size = new Vector2(planet.Radius * 2f, planet.Radius * 2f);
        // Until the planet pictures exist the plain quad carries the planet's own hue.
        bool pictured = resources is not null && resources.Images.ContainsKey(sprite.Sprite);
        sprite.Color = pictured ? Color.White : Color.HSVToRGB(planet.Look.Hue, 0.55f, 1f);
        CircleCollider2D area = o.AddComponent<CircleCollider2D>();
        area.Radius = planet.Radius * StarAreaFactor;
        o.AttachComponent(new Star
        {
            universe = planet.Universe,
            starNumber = planet.Index,
            starMind = planet.StarMind,
            novelNum = planet.NovelNum,
            _myReleaseNoteNum = planet.Note,
            beforeKnowingTheTruthFlag = planet.BeforeKnowingTheTruth,
            _SpriteRenderer = sprite,
            _noteReleaseMgr = notes,
        });
        return o;
    }

    /// <summary>The backdrop holder with its layers and the point field, and the clear-colour drift on the camera.</summary>
    private static void BuildBackdrop(MainSceneContext ctx, SceneObject stand, PlayerGamePart? player, SceneObject? cameraObject, Camera? camera)
    {
        SceneObject holder = ctx.Scene.CreateObject("Background_pool", stand);
        holder.AddComponent<Background_pool>();
        ctx.Register(holder);
        SceneObject far = AddLayer(holder, "Background_Far", 700f, 1100f, cameraObject, player);
        SceneObject nebula = AddLayer(holder, "Background_Nebula", 420f, 640f, cameraObject, player);
        var perUniverse = new SpriteRenderer[3][];
        for (int u = 1; u <= 3; u++)
        {
            // The far skies add onto the camera's clear colour, so its drift tints the space behind the stars.
            SpriteRenderer sky = Picture(far, $"Far_{u}", ArtNames.SpaceBackdrop(u), Vector2.Zero, 3600f, 0f, Color.White, -110);
            sky.Additive = true;
            var sprites = new List<SpriteRenderer> { sky };
            for (int v = 0; v < NebulaSpots.Length; v++)
            {
                (Vector2 at, float size, float turn) = NebulaSpots[v];
                // Each universe shows its clouds in a different arrangement.
                Vector2 spot = Rotate(at, u * 120f);
                sprites.Add(Picture(nebula, $"Nebula_{u}_{v}", ArtNames.Nebula(u, (v + u) % 4), spot, size, turn + u * 50f,
                    new Color(1f, 1f, 1f, 0.8f), -100));
            }

            perUniverse[u - 1] = sprites.ToArray();
        }

        SceneObject points = ctx.Scene.CreateObject("PointField", holder);
        points.Transform.LocalPosition = new Vector3(0f, 0f, 1000f);
        // Wide enough to reach past the screen's edges at the far depths; faint, a fine dust of colour over the sky.
        points.Transform.LocalScale = new Vector3(16f, 16f, 1f);
        PointMesh mesh = points.AddComponent<PointMesh>();
        mesh.PointSize = 1.5f;
        mesh.Tint = new Color(1f, 1f, 1f, 0.22f);
        points.AddComponent<CreateSimplePointMesh>();
        ctx.BackgroundStardust.Add(points);

        holder.AttachComponent(new BackdropLook
        {
            _anchor = player?.SceneObject,
            _camera = cameraObject,
            _pointField = points,
            _layers = [far, nebula, points],
            _universeSprites = perUniverse,
        });

        if (cameraObject is not null && camera is not null)
        {
            cameraObject.AttachComponent(new CameraBackgroundChange { _camera = camera });
        }
    }

    // Where the nebulae of a universe hang in their layer: offset, size and turn.
    private static readonly (Vector2 At, float Size, float Turn)[] NebulaSpots =
    [
        (new Vector2(-260f, 180f), 900f, 0f),
        (new Vector2(330f, -120f), 760f, 140f),
        (new Vector2(-60f, -420f), 620f, 250f),
    ];

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static SceneObject AddLayer(SceneObject holder, string name, float z, float disLast, SceneObject? cameraObject, PlayerGamePart? player)
    {
        SceneObject layer = holder.Scene.CreateObject(name, holder);
        layer.Transform.LocalPosition = new Vector3(0f, 0f, z);
        layer.AttachComponent(new Background { MainCamera = cameraObject, _PlayerGamePart = player, disLast = disLast });
        return layer;
    }

    private static SpriteRenderer Picture(SceneObject layer, string name, string picture, Vector2 at, float size, float turn, Color tint, int order)
    {
        SceneObject o = layer.Scene.CreateObject(name, layer);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = new Vector2(size, size);
        r.Color = tint;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>An object of an earlier builder, or null with a warning while that builder has not made it yet.</summary>
    private static SceneObject? Optional(MainSceneContext ctx, string name)
    {
        if (ctx.Named.TryGetValue(name, out SceneObject? o))
        {
            return o;
        }

        Log.Warning($"space: '{name}' is not in the main scene yet; building without it");
        return null;
    }
}
