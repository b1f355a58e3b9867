using StarRelay.Engine.Core;
using StarRelay.Game.State;
using StarRelay.Tests.Engine;

namespace StarRelay.Tests.State;

public class ParameterContainerMgrTests
{
    private static (EngineTestHost Host, GameParameters P) Start(Action<StarRelay.Engine.Storage.KeyValueStore>? seed = null, int planets1 = 24)
    {
        GameParameters p = GameParameterCatalog.CreateDefault();
        ListParam<bool> u1 = p.BoolList(Params.StarDiscovery_1);
        while (u1.Count > planets1)
        {
            u1.Value.RemoveAt(u1.Count - 1);
        }

        EngineTestHost? holder = null;
        var host = new EngineTestHost(scene =>
        {
            seed?.Invoke(scene.Host.Save);
            scene.SetService(p);
            scene.CreateObject("ParameterContainer").AddComponent<ParameterContainerMgr>();
        });
        holder = host;
        return (holder, p);
    }

    [Fact]
    public void First_run_with_nothing_saved_starts_the_first_astronaut_with_the_defaults()
    {
        var (_, p) = Start();
        Assert.Equal(1000, p.Int(Params.Mind).Value);
        Assert.Equal(250, p.Int(Params.PlayerMind).Value);
        Assert.Equal(1, p.Int(Params.NumberOfFlights).Value);
        Assert.Equal(0, p.Int(Params.DefensivePower_Level).Value);
        Assert.False(p.Bool(Params.Booster_2_ReleaseFlag).Value);
        Assert.Equal(0, p.Int(Params.NumberOfDiscoveries).Value);
        Assert.Equal(0f, p.Float(Params.PioneeringDegree_3).Value);
        Assert.Empty(p.IntList(Params.NoteDisplayList).Value);
        Assert.Equal(new[] { 0 }, p.IntList(Params.HintDisplayList).Value);
    }

    [Fact]
    public void Saved_planets_load_up_to_the_list_length_and_give_the_degree()
    {
        var (_, p) = Start(save =>
        {
            for (int i = 0; i < 3; i++)
            {
                save.SetBool($"StarDiscovery_1_{i}", true);
            }

            save.SetBool("StarDiscovery_1_20", true); // beyond a 12-planet list: not read
            save.SetInt("NumberOfFlights", 6);
            save.SetBool("Booster_3_WearingFlag", true);
        }, planets1: 12);
        Assert.Equal(25.0f, p.Float(Params.PioneeringDegree_1).Value);
        Assert.Equal(3, p.Int(Params.NumberOfDiscoveries).Value);
        Assert.Equal(12, p.BoolList(Params.StarDiscovery_1).Count);
        Assert.Equal(7, p.Int(Params.NumberOfFlights).Value);
        Assert.False(p.Bool(Params.Booster_3_WearingFlag).Value);
    }

    [Fact]
    public void The_note_flight_list_catches_up_one_entry_per_frame_and_is_saved()
    {
        var (t, p) = Start(save => save.SetInt("NumberOfFlights", 6));
        t.Run();
        Assert.Empty(p.IntList(Params.NumberOfFlights_NoteList).Value);
        p.IntList(Params.NoteDisplayList).Add(105);
        p.IntList(Params.NoteDisplayList).Add(111);
        t.Run();
        Assert.Equal(new[] { 7 }, p.IntList(Params.NumberOfFlights_NoteList).Value);
        t.Run();
        Assert.Equal(new[] { 7, 7 }, p.IntList(Params.NumberOfFlights_NoteList).Value);
        t.Run();
        Assert.Equal(new[] { 7, 7 }, t.Host.Save.GetIntList("NumberOfFlights_NoteList", new List<int>()));
    }
}
