/*
 * Covers planets, the star map, the icon atlases, Leica's touch area and the point field. The
 * planet tests go through Build, which creates one planet and a note manager in a woken scene.
 * They then call PointerEnter directly and read the outcome from the parameter store, the planet's
 * touchFlag and ReleaseNoteNum. The map tests go through Map, which swaps in discovery and
 * position lists before the StarMap exists. Values a component reads while waking must therefore
 * be set inside the build callback, not after it.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Physics;
using StarRelay.Game.Content;
using StarRelay.Game.Flight;
using StarRelay.Game.Scenes;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class StarTests
{
    /// <summary>
    /// Makes a planet with fixed values that the tests count on: StarMind 75 turns the starting
    /// PlayerMind of 250 into 325, and Radius 10 gives a collider radius of 15.
    /// </summary>
    private static PlanetData Planet(int universe, int index, int note = 0, bool beforeTruth = false) => new()
    {
        Universe = universe, Index = index, Name = "テスト", Description = "テスト", Heading = 90, Distance = 300f, Radius = 10f,
        StarMind = 75, Note = note, BeforeKnowingTheTruth = beforeTruth, Look = new PlanetLook(universe, index, PlanetKind.Rocky, 0.3f, 0.4f, 1),
    };

    /// <summary>
    /// Story and part are written while the scene is being built, so they are in place before the
    /// planet wakes. The manager comes before the planet because CreatePlanet takes it as an
    /// argument. The callback has run by the time Create returns, so both locals are set.
    /// </summary>
    private static (SpaceScene S, Star Star, NoteReleaseMgr Notes) Build(PlanetData planet, int story = 0)
    {
        Star? star = null;
        NoteReleaseMgr? notes = null;
        SpaceScene s = SpaceScene.Create((scene, p) =>
        {
            p.Int(Params.NowStory).Value = story;
            p.Int(Params.NowPart).Value = GamePart.Flight;
            notes = SpaceScene.AddGameMgr(scene);
            star = SpaceSceneBuilder.CreatePlanet(scene.CreateObject("Planets"), planet, notes: notes).GetComponent<Star>();
        });
        return (s, star!, notes!);
    }

    [Fact]
    public void A_planet_object_carries_its_data_tag_sprite_and_area()
    {
        var (s, star, _) = Build(Planet(2, 5));
        Assert.Equal("Star2_1005", star.SceneObject.Name);
        Assert.Equal("Star", star.SceneObject.Tag);
        Assert.Equal("planet_2_05", star._SpriteRenderer!.Sprite);
        // 1000 + 100 * 2 + 5, from universe 2 and index 5.
        Assert.Equal(1205, star.novelNum);
        Assert.Equal(15f, star.SceneObject.GetComponent<CircleCollider2D>()!.Radius);
        // Its position goes into its own universe's list only.
        Assert.Equal(300f, s.P.VectorList(Params.StarPosition_2)[5].X, 3);
        Assert.Equal(Vector3.Zero, s.P.VectorList(Params.StarPosition_1)[5]);
    }

    [Fact]
    public void First_observation_rewards_records_and_proposes_the_note_then_never_again()
    {
        var (s, star, notes) = Build(Planet(1, 2, note: 100));
        star.PointerEnter();
        Assert.Equal(250 + 75, s.P.Int(Params.PlayerMind).Value);
        Assert.Equal(75, s.P.Int(Params.AddScoreNum).Value);
        Assert.Equal(star.Transform.Position, s.P.Vector(Params.PosTouchedStar).Value);
        Assert.Equal(1, s.P.Int(Params.DiscoveryStarNum).Value);
        Assert.Equal(1102, s.P.Int(Params.NovelNum).Value);
        Assert.True(s.P.Bool(Params.NovelStart).Value);
        Assert.True(s.P.BoolList(Params.StarDiscovery_1)[2]);
        Assert.True(s.P.Bool(Params.NewStarDiscoveryFlag).Value);
        Assert.Equal(100, notes.ReleaseNoteNum);

        // Both outputs are cleared first, so a second observation that wrote them again would
        // show.
        s.P.Bool(Params.NewStarDiscoveryFlag).Value = false;
        notes.ReleaseNoteNum = 0;
        star.PointerEnter();
        Assert.Equal(325, s.P.Int(Params.PlayerMind).Value);
        Assert.Equal(1, s.P.Int(Params.DiscoveryStarNum).Value);
        Assert.False(s.P.Bool(Params.NewStarDiscoveryFlag).Value);
        Assert.Equal(0, notes.ReleaseNoteNum);
    }

    [Fact]
    public void A_planet_known_from_an_earlier_flight_rewards_without_a_new_discovery()
    {
        var (s, star, _) = Build(Planet(3, 7));
        // Marked as discovered before the observation. The reward and the count of discovered
        // stars still rise, and only the new-discovery flag stays down.
        s.P.BoolList(Params.StarDiscovery_3)[7] = true;
        star.PointerEnter();
        Assert.Equal(325, s.P.Int(Params.PlayerMind).Value);
        Assert.Equal(1, s.P.Int(Params.DiscoveryStarNum).Value);
        Assert.False(s.P.Bool(Params.NewStarDiscoveryFlag).Value);
    }

    [Theory]
    [InlineData("GameOverFlag")]
    [InlineData("RescueEventFlag")]
    [InlineData("EndingEventFlag")]
    [InlineData("BoosterActiveFlag")]
    public void A_blocking_flag_stops_observation_and_leaves_the_planet_observable(string flag)
    {
        var (s, star, _) = Build(Planet(1, 0));
        // Attribute arguments must be constants, so the flag comes in by name. The cast holds only
        // for names of boolean parameters.
        s.P.Bool((ParamKey<bool>)Params.Find(flag)!).Value = true;
        star.PointerEnter();
        // A blocked observation must not use the planet up: with touchFlag still false, the same
        // call succeeds once the flag is down.
        Assert.False(star.touchFlag);
        Assert.Equal(250, s.P.Int(Params.PlayerMind).Value);
        Assert.False(s.P.BoolList(Params.StarDiscovery_1)[0]);
        s.P.Bool((ParamKey<bool>)Params.Find(flag)!).Value = false;
        star.PointerEnter();
        Assert.True(star.touchFlag);
    }

    /// <summary>
    /// The first two cases stand on either side of story 400, where a note limited to the time
    /// before the truth stops being proposed. The third shows that an unlimited note has no such
    /// end, and the last that note 0 proposes nothing.
    /// </summary>
    [Theory]
    [InlineData(111, true, 399, 111)]
    [InlineData(111, true, 400, 555)]
    [InlineData(111, false, 400, 111)]
    [InlineData(0, false, 0, 555)]
    public void Note_proposal_follows_the_story(int note, bool beforeTruth, int story, int expected)
    {
        var (_, star, notes) = Build(Planet(1, 4, note, beforeTruth), story);
        // 555 is a marker that none of the planets use, so finding it afterwards means that no
        // note was written.
        notes.ReleaseNoteNum = 555;
        star.PointerEnter();
        Assert.Equal(expected, notes.ReleaseNoteNum);
    }

    [Fact]
    public void On_the_map_an_undiscovered_planet_hides_within_a_frame_and_returns_after()
    {
        var (s, star, _) = Build(Planet(1, 3));
        s.P.Int(Params.NowMenuPartFacility).Value = 3;
        s.Steps(1);
        Assert.False(star._SpriteRenderer!.Enabled);
        // Discovering the planet while the map is open does not bring its sprite back. It returns
        // in the step after the facility goes back to 0.
        s.P.BoolList(Params.StarDiscovery_1)[3] = true;
        s.Steps(1);
        Assert.False(star._SpriteRenderer.Enabled);
        s.P.Int(Params.NowMenuPartFacility).Value = 0;
        s.Steps(1);
        Assert.True(star._SpriteRenderer.Enabled);
        Assert.True(star.screeenFlag);
    }

    /// <summary>
    /// Builds a map over the given discovery list, with planet i at (10i, -20i). The position list
    /// gets the same length, so each discovery entry has a position. Both lists are replaced before
    /// the StarMap is attached, so it finds them when it makes its icons.
    /// </summary>
    private static StarMap Map(List<bool> discovery)
    {
        StarMap? map = null;
        SpaceScene.Create((scene, p) =>
        {
            p.BoolList(Params.StarDiscovery_1).Value = discovery;
            p.VectorList(Params.StarPosition_1).Value = Enumerable.Range(0, discovery.Count).Select(i => new Vector3(i * 10f, -i * 20f, 0f)).ToList();
            map = new StarMap();
            scene.CreateObject("Map").AttachComponent(map);
        });
        return map!;
    }

    [Fact]
    public void Star_map_shows_discovered_planets_with_icons_named_from_1000()
    {
        Assert.Empty(Map(new List<bool>()).Icons);
        var only3 = new List<bool>(new bool[24]) { [3] = true };
        StarMap map = Map(only3);
        var icon = Assert.Single(map.Icons);
        Assert.Equal("Star1:1003", icon.Sprite);
        // Planet 3 is at (30, -60), and the map shows positions at 0.3 of their size: (9, -18).
        Assert.Equal(new Vector3(9f, -18f, 0f), icon.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0.1f, 1f), icon.Transform.LocalScale);
    }

    [Fact]
    public void Star_map_examines_at_most_1001_entries()
    {
        // The sink has to be open before the map is built, because the line is logged during that
        // build.
        using var log = new MemoryLogSink();
        StarMap map = Map(Enumerable.Repeat(true, 1500).ToList());
        // Entries 0 to 1000 are examined and the other 499 are left out, so the last icon is 1000
        // + 1000 = 2000.
        Assert.Equal(1001, map.Icons.Count);
        Assert.Equal("Star1:2000", map.Icons[^1].Sprite);
        Assert.True(log.Contains("無限ループ入りかけたので抜けました"));
    }

    [Fact]
    public void Icon_atlases_name_one_sprite_per_planet_from_1000()
    {
        var store = new StarRelay.Engine.Resources.ResourceStore();
        SpaceSceneBuilder.RegisterStarAtlases(store);
        Assert.Equal(28, store.AtlasSprites("Star2").Count);
        // Names run from 1000 to 1000 + count - 1: Star1 with 24 planets ends at 1023, Star3 with
        // 32 ends at 1031.
        Assert.Contains("1000", store.AtlasSprites("Star1"));
        Assert.Contains("1031", store.AtlasSprites("Star3"));
        Assert.DoesNotContain("1024", store.AtlasSprites("Star1"));
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Leica_cannot_be_touched_before_chapter_1000(int story, bool enabled)
    {
        CircleCollider2D? area = null;
        SpaceScene.Create((scene, p) =>
        {
            // Written during the build, so Leica already finds this chapter when the scene wakes.
            p.Int(Params.NowStory).Value = story;
            SceneObject o = scene.CreateObject("Leica");
            area = o.AddComponent<CircleCollider2D>();
            o.AddComponent<Leica>();
        });
        Assert.Equal(enabled, area!.Enabled);
    }

    [Fact]
    public void Point_field_is_one_mesh_of_100000_points_drawn_in_order_x_y_r_g_b()
    {
        var random = new StarRelay.Engine.Randomness.EngineRandom(8);
        var (points, colors) = CreateSimplePointMesh.CreateSimpleSurfacePointMesh(random, CreateSimplePointMesh.PointCount, 1f);
        Assert.Equal(100000, points.Length);
        Assert.All(points, p => Assert.True(MathF.Abs(p.X) <= 100f && MathF.Abs(p.Y) <= 100f && p.Z == 0f));
        Assert.All(colors, c => Assert.True(c.A == 1f && c.R is >= 0f and <= 1f));
        // A second generator with the same seed repeats the draws. The calls below must keep the
        // order X, Y, red, since one draw more or less would shift the values after it.
        var check = new StarRelay.Engine.Randomness.EngineRandom(8);
        Assert.Equal(check.Range(-100f, 100f), points[0].X);
        Assert.Equal(check.Range(-100f, 100f), points[0].Y);
        Assert.Equal(check.Range(0f, 1f), colors[0].R);
    }
}
