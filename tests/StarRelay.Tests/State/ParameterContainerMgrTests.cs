/*
 * Checks how saved values reach the parameter store when a scene with ParameterContainerMgr is
 * built, and how that component extends the note flight list in later frames. Start makes a
 * default store, optionally shortens the first discovery list, fills the save and adds the
 * component last. The tests then compare the store with the save, because a repaired value has to
 * appear in both.
 */
using StarRelay.Engine.Core;
using StarRelay.Game.State;
using StarRelay.Tests.Engine;

namespace StarRelay.Tests.State;

public class ParameterContainerMgrTests
{
    /// <summary>
    /// The seed callback writes to the save before loading. The planets1 argument can shorten the
    /// first universe's list but not lengthen it: the catalogue gives 24 entries, and a larger
    /// number leaves them as they are.
    /// </summary>
    private static (EngineTestHost Host, GameParameters P) Start(Action<StarRelay.Engine.Storage.KeyValueStore>? seed = null, int planets1 = 24)
    {
        GameParameters p = GameParameterCatalog.CreateDefault();
        ListParam<bool> u1 = p.BoolList(Params.StarDiscovery_1);
        while (u1.Count > planets1)
        {
            // Entries come off the end, so the remaining indices still match their per-planet save
            // keys.
            u1.Value.RemoveAt(u1.Count - 1);
        }

        EngineTestHost? holder = null;
        var host = new EngineTestHost(scene =>
        {
            // The save and the service are both ready before the component is added, so its
            // loading finds them whenever in the build it runs.
            seed?.Invoke(scene.Host.Save);
            scene.SetService(p);
            scene.CreateObject("ParameterContainer").AddComponent<ParameterContainerMgr>();
        });
        holder = host;
        return (holder, p);
    }

    /// <summary>
    /// The replacement depends on the key. Mind is held between 0 and MaxMind, while a level
    /// outside its range, on either side, goes back to 0. The flight count is repaired first and
    /// then raised by one, so 41 gives 42 and -7 becomes 0 and gives 1.
    /// </summary>
    [Theory]
    [InlineData("Mind", -500, 0, "Mindの値が変です！")]
    [InlineData("Mind", int.MinValue, 0, "Mindの値が変です！")]
    [InlineData("Mind", int.MaxValue, ParameterContainerMgr.MaxMind, "Mindの値が変です！")]
    [InlineData("Mind", 0, 0, null)]
    [InlineData("NumberOfFlights", int.MaxValue, ParameterContainerMgr.MaxFlights, "NumberOfFlightsの値が変です！")]
    [InlineData("NumberOfFlights", -7, 1, "NumberOfFlightsの値が変です！")]
    [InlineData("NumberOfFlights", 41, 42, null)]
    [InlineData("DefensivePower_Level", 99, 0, "DefensivePower_Levelの値が変ですよ飛行士さん")]
    [InlineData("DefensivePower_Level", 6, 6, null)]
    [InlineData("FieldOfVision_Level", -3, 0, "FieldOfVision_Levelの値が変ですよ飛行士さん")]
    [InlineData("FieldOfVision_Level", 7, 0, "FieldOfVision_Levelの値が変ですよ飛行士さん")]
    public void A_saved_value_out_of_its_range_is_reported_and_replaced_by_a_neutral_one(string key, int saved, int expected, string? message)
    {
        // The sink has to exist before Start, because the error is logged while Start builds the
        // scene.
        using var log = new StarRelay.Engine.Diagnostics.MemoryLogSink();
        var (host, p) = Start(save => save.SetInt(key, saved));
        Assert.Equal(expected, p.Int(Params.Find(key) as ParamKey<int> ?? throw new ArgumentException(key)).Value);
        // The store counts the flight now beginning and the save does not: 41 stays 41 in the save
        // while the store holds 42. The fallback -99 matches no expected value, so a missing key
        // fails here.
        Assert.Equal(key == "NumberOfFlights" ? expected - 1 : expected, host.Host.Save.GetInt(key, -99));
        Assert.Equal(message is not null, log.Entries.Any(e => e.Message == message && e.Level == StarRelay.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void First_run_with_nothing_saved_starts_the_first_astronaut_with_the_defaults()
    {
        var (_, p) = Start();
        Assert.Equal(1000, p.Int(Params.Mind).Value);
        Assert.Equal(250, p.Int(Params.PlayerMind).Value);
        // Nothing saved counts as 0 flights, and loading adds the one now beginning.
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
        // 3 found of 12 planets is 100 * 3 / 12 = 25. With the full list of 24 it would be 12.5,
        // and reading index 20 would make it 4 planets.
        Assert.Equal(25.0f, p.Float(Params.PioneeringDegree_1).Value);
        Assert.Equal(3, p.Int(Params.NumberOfDiscoveries).Value);
        Assert.Equal(12, p.BoolList(Params.StarDiscovery_1).Count);
        Assert.Equal(7, p.Int(Params.NumberOfFlights).Value);
        // The flag was saved as true, but loading does not carry it into the store.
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
        // Two notes are waiting, yet one frame adds one entry. Its value is the current flight, 6
        // saved plus 1.
        Assert.Equal(new[] { 7 }, p.IntList(Params.NumberOfFlights_NoteList).Value);
        t.Run();
        Assert.Equal(new[] { 7, 7 }, p.IntList(Params.NumberOfFlights_NoteList).Value);
        t.Run();
        // Both lists now have two entries, so this further frame adds nothing and the save holds
        // the finished list.
        Assert.Equal(new[] { 7, 7 }, t.Host.Save.GetIntList("NumberOfFlights_NoteList", new List<int>()));
    }
}
