/*
 * Loads the real main scene headless with a chosen chapter in the save and checks what it then
 * holds: the tutorial, the menu greeting, the rescue and the references wired between the story
 * components. Load does the common work: it writes the save, loads the scene and runs it briefly,
 * so the assertions see components that have already started. The tests then look components up in
 * the active scene and compare them with the objects found by name, type or tag. A chapter
 * boundary or a scene object changed in the game shows up here first as a wrong number or a null
 * reference.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The story in the real main scene: what each saved chapter opens when the scene loads.</summary>
public class MainSceneStoryTests
{
    private static HeadlessGame Load(int savedStory)
    {
        var game = new HeadlessGame();
        // The chapter must be in the save before the scene loads, because the tests check what the
        // load makes of it.
        game.Host.Save.SetInt("NowStory", savedStory);
        game.Load("MainScene");
        game.Run(3);
        return game;
    }

    /// <summary>
    /// A menuTalk of -1 stands for no greeting at all, as for chapter 100. Saved chapter 2 comes
    /// out as chapter 100 in the parameters and in the save, with the tutorial gone, yet its
    /// greeting 20 is still the one set.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(1, 1, true, 10)]
    [InlineData(2, 100, false, 20)]
    [InlineData(100, 100, false, -1)]
    [InlineData(1000, 1000, false, 100)]
    public void Each_saved_chapter_opens_its_tutorial_and_greeting_at_load(int saved, int chapter, bool tutorial, int menuTalk)
    {
        HeadlessGame game = Load(saved);
        Assert.Equal(chapter, game.Parameters.Int(Params.NowStory).Value);
        Assert.Equal(chapter, game.Host.Save.GetInt("NowStory", -1));
        // Comparing with true folds two cases into false: no tutorial component in the scene, and
        // one whose object is inactive.
        Assert.Equal(tutorial, game.Host.ActiveScene!.FindComponent<TutorialMgr>()?.SceneObject.ActiveInHierarchy == true);
        NovelWindow_Menu menu = game.Host.ActiveScene.FindComponent<NovelWindow_Menu>()!;
        Assert.Equal(menuTalk >= 0, menu.preMenuNovelStart);
        if (menuTalk >= 0)
        {
            Assert.Equal(menuTalk, menu.indicateNovelNum);
        }
    }

    /// <summary>
    /// Chapters outside the range leave no rescue component at all, so the test looks for null and
    /// not for a disabled one.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(1001, false)]
    public void The_rescue_is_in_the_scene_only_between_Earth_and_the_rescue(int saved, bool armed) =>
        Assert.Equal(armed, Load(saved).Host.ActiveScene!.FindComponent<RescueEventMgr>() is not null);

    [Fact]
    public void The_in_flight_window_starts_hidden_with_its_whole_book()
    {
        HeadlessGame game = Load(100);
        NovelScreen screen = game.Host.ActiveScene!.FindComponent<NovelScreen>()!;
        Assert.False(screen._NovelWindow!.ActiveSelf);
        // Pins the size of the book, so adding or dropping an entry means changing this count.
        Assert.Equal(168, screen._NovelWindow.GetComponent<NovelWindow>()!.novels.Count);
    }

    [Fact]
    public void The_tutorial_and_the_rescue_hold_the_flight_and_base_objects_they_act_on()
    {
        HeadlessGame game = Load(300);
        Scene scene = game.Host.ActiveScene!;
        TutorialMgr tutorial = scene.FindComponent<TutorialMgr>()!;
        RescueEventMgr rescue = scene.FindComponent<RescueEventMgr>()!;
        Assert.Same(scene.Find("Star1_1002")!.GetComponent<Collider2D>(), tutorial._Star1_1000_Col);
        Assert.Same(scene.Find("GroundCenter"), tutorial._GroundCenter);
        Assert.Same(scene.FindComponent<StarRelay.Game.Base.PauseScreenMgr>()!.SceneObject, tutorial._PauseScreen);
        Assert.Same(scene.FindComponent<StarRelay.Game.Base.ReadyMgr>(), tutorial._ReadyMgr);
        // Gathered into one array so that a single check covers them; one reference left unset is
        // enough to fail it.
        SceneObject?[] needed =
        {
            tutorial.UI_Line_Labo, tutorial.UI_Line_Map, tutorial.UI_Line_Note, tutorial.UI_text_Labo, tutorial.UI_text_Map, tutorial.UI_text_Note,
            rescue._player, rescue._mainCamera, rescue.TextNum_PlayerDistanceScalar, rescue.Par_Smoke_Fire1, rescue.Par_Smoke_Fire2,
            rescue.UI_Line_Labo, rescue.UI_text_Note, rescue._Zeph1, rescue._rope,
        };
        Assert.All(needed, o => Assert.NotNull(o));
        Assert.NotNull(rescue._playerRig2D);
        EndingEventMgr ending = scene.FindComponent<EndingEventMgr>()!;
        Assert.Same(scene.FindComponent<PlayerGamePart>(), ending._playGamePart);
        Assert.Same(rescue._mainCamera, ending._MainCamera);
    }

    [Fact]
    public void There_is_one_rescue_contact_south_east_in_the_third_universe_with_the_old_probe_on_it()
    {
        Scene scene = Load(300).Host.ActiveScene!;
        var spots = new List<SceneObject>();
        // Tag and collider must sit on the same object, so a tagged object without a collider is
        // not counted.
        Collect(scene, o => o.Tag == "RescueEvent" && o.GetComponent<Collider2D>() is not null, spots);
        SceneObject spot = Assert.Single(spots);
        Vector3 p = spot.Transform.Position;
        Assert.InRange(p.Length(), 1150f, 1250f);
        // X comes first in Atan2, so the angle is a heading measured clockwise from +Y: a point
        // with X = 1, Y = -1 gives 135 degrees, the south-east.
        Assert.Equal(135f, MathF.Atan2(p.X, p.Y) * 180f / MathF.PI, 0.5f);
        Vector3 old = scene.FindComponent<RescueEventMgr>()!._Zeph1!.Transform.Position;
        Assert.True(Vector3.Distance(old, p) < 1f);
    }

    /// <summary>
    /// Walks each root depth first, a parent before its children, and adds matches to the caller's
    /// list without clearing it. Active state is not looked at here.
    /// </summary>
    private static void Collect(Scene scene, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        void Walk(SceneObject o)
        {
            if (match(o))
            {
                into.Add(o);
            }

            foreach (Transform c in o.Transform.Children)
            {
                Walk(c.Owner);
            }
        }

        foreach (SceneObject root in scene.Roots)
        {
            Walk(root);
        }
    }
}
