/*
 * Holds the parameter declarations, the store built from them and the save keys to one another.
 * The store must contain exactly the declared names, each build must own its lists, and the
 * numbered declarations must count from 1. A small component that binds an undeclared key shows
 * that a mistyped name stops the build of the scene.
 */
using System.Numerics;
using StarRelay.Game.State;
using StarRelay.Tests.Engine;

namespace StarRelay.Tests.State;

public class ParamsTests
{
    /// <summary>
    /// A key can be constructed without being declared in Params, so the mistake has to be caught
    /// when it is bound. The name is one letter away from PlayerMind.
    /// </summary>
    private static readonly ParamKey<int> Undeclared = new("PlayerMinde", 250);

    private sealed class BindsUndeclared : GameComponent
    {
        /// <summary>
        /// Binding in Awake puts the lookup inside the scene build, so the failure surfaces from
        /// the EngineTestHost constructor.
        /// </summary>
        protected override void Awake() => P.Int(Undeclared);
    }

    [Fact]
    public void The_store_holds_one_parameter_of_each_declaration_at_its_scene_value()
    {
        GameParameters p = GameParameterCatalog.CreateDefault();
        // Sorting removes the order of declaration from the comparison, while a name missing or
        // doubled on one side still fails it.
        Assert.Equal(Params.All.Select(k => k.Name).OrderBy(n => n, StringComparer.Ordinal), p.Names.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(250, p.Int(Params.PlayerMind).Value);
        Assert.Equal(1000, p.Int(Params.Mind).Value);
        Assert.Equal(2.5f, p.Float(Params.playerSpeed).Value);
        Assert.Equal(new[] { 0 }, p.IntList(Params.HintDisplayList).Value);
        Assert.Equal(new[] { 24, 28, 32 }, new[] { 1, 2, 3 }.Select(u => p.BoolList(Params.StarDiscovery[u]).Count));
        Assert.All(new[] { 1, 2, 3 }, u => Assert.All(p.VectorList(Params.StarPosition[u]).Value, v => Assert.Equal(Vector3.Zero, v)));
    }

    [Fact]
    public void Each_build_gets_its_own_lists()
    {
        GameParameters a = GameParameterCatalog.CreateDefault(), b = GameParameterCatalog.CreateDefault();
        a.IntList(Params.NoteDisplayList).Add(105);
        a.BoolList(Params.StarDiscovery_1)[0] = true;
        Assert.Empty(b.IntList(Params.NoteDisplayList).Value);
        Assert.False(b.BoolList(Params.StarDiscovery_1)[0]);
        // The declaration's own default list must stay empty as well. If a build handed out that
        // list instead of a copy, the 105 added to a would show up here and in b.
        Assert.Empty(Params.NoteDisplayList.SceneValue);
    }

    [Fact]
    public void A_component_that_binds_an_undeclared_name_fails_the_build_of_its_scene_naming_it()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new EngineTestHost(scene =>
        {
            scene.SetService(GameParameterCatalog.CreateDefault());
            scene.CreateObject("Typo").AddComponent<BindsUndeclared>();
        }));
        Assert.Contains("PlayerMinde", e.Message);
    }

    [Theory]
    [InlineData(1, "Booster_1_ReleaseFlag", "Booster_1_WearingFlag", "StarDiscovery_1", "StarPosition_1", "PioneeringDegree_1")]
    [InlineData(3, "Booster_3_ReleaseFlag", "Booster_3_WearingFlag", "StarDiscovery_3", "StarPosition_3", "PioneeringDegree_3")]
    public void Numbered_declarations_count_from_one(int n, string release, string wearing, string discovery, string position, string degree)
    {
        Assert.Equal(release, Params.Booster_ReleaseFlag[n].Name);
        Assert.Equal(wearing, Params.Booster_WearingFlag[n].Name);
        Assert.Equal(discovery, Params.StarDiscovery[n].Name);
        Assert.Equal(position, Params.StarPosition[n].Name);
        Assert.Equal(degree, Params.PioneeringDegree[n].Name);
        Assert.Equal(release, SaveKeys.Booster_ReleaseFlag[n].Name);
        // Index 0 throws instead of returning the first booster, and 4 is past the last of the
        // three universes.
        Assert.Throws<ArgumentOutOfRangeException>(() => Params.Booster_ReleaseFlag[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => Params.StarDiscovery[4]);
    }

    /// <summary>
    /// The universe counts from 1 but the planet index from 0, so 27 is the last of the 28 planets
    /// in universe 2. Index 40 is beyond the 32 entries of universe 3 and still gives a key, since
    /// building the key does not check the list length.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "StarDiscovery_1_0")]
    [InlineData(2, 27, "StarDiscovery_2_27")]
    [InlineData(3, 40, "StarDiscovery_3_40")]
    public void Per_planet_save_keys_are_the_prefix_and_the_index_in_decimal(int universe, int index, string key) =>
        Assert.Equal(key, SaveKeys.StarDiscovery(universe, index).Name);

    [Fact]
    public void Text_names_find_only_declared_parameters()
    {
        Assert.Same(Params.Mind, Params.Find("Mind"));
        // The lookup distinguishes upper and lower case, and an unknown name gives null rather
        // than an exception.
        Assert.Null(Params.Find("mind"));
        Assert.Null(Params.Find("Nothing"));
    }
}
