/*
 * Plays out the end of a flight in the headless main scene and checks which note number ends up in
 * the unlocked list. A test seeds the list through Rig, proposes a note by setting ReleaseNoteNum,
 * and runs a step so that the manager takes it as pending. It then sets the trigger flags or story
 * values a rule looks at and calls EndFlight, whose single step makes the manager decide. No test
 * launches the probe: the end is staged by writing the shared parameters directly.
 */
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class NoteReleaseMgrTests
{
    /// <summary>
    /// Adds to the live list after the scene has loaded, then runs one step so the manager has met
    /// the list before a test proposes anything.
    /// </summary>
    private static FlightRig Rig(params int[] unlocked)
    {
        var rig = new FlightRig();
        rig.P.IntList(Params.NoteDisplayList).Value.AddRange(unlocked);
        rig.Step(1);
        return rig;
    }

    /// <summary>
    /// The default of -1 marks a key that was never written, which an empty list could not be told
    /// apart from.
    /// </summary>
    private static List<int> Saved(FlightRig rig) => new SaveStore(rig.Game.Host.Save).Load(SaveKeys.NoteDisplayList, new List<int> { -1 });

    /// <summary>
    /// Heading and distance must be in place before the step, because the end rules run in the one
    /// step that sees GameOverFlag.
    /// </summary>
    private static void EndFlight(FlightRig rig, int heading, float d)
    {
        rig.P.Int(Params.NowDirection).Value = heading;
        rig.P.Float(Params.PlayerDistanceScalar).Value = d;
        rig.P.Bool(Params.GameOverFlag).Value = true;
        rig.Step(1);
    }

    [Fact]
    public void A_pending_note_survives_a_later_proposal_of_an_unlocked_one_and_is_committed_and_saved()
    {
        FlightRig rig = Rig(100, 150);
        rig.Notes.ReleaseNoteNum = 112;
        rig.Step(1);
        // 150 is already unlocked, so this proposal has to be dropped and 112 put back as the
        // pending number.
        rig.Notes.ReleaseNoteNum = 150;
        rig.Step(1);
        Assert.Equal(112, rig.Notes.ReleaseNoteNum);
        EndFlight(rig, 0, 300f);
        Assert.Equal(new[] { 100, 150, 112 }, rig.P.IntList(Params.NoteDisplayList).Value);
        Assert.Equal(new[] { 100, 150, 112 }, Saved(rig));
        Assert.Equal(0, rig.Notes.ReleaseNoteNum);
        Assert.False(rig.Notes.Enabled);

        // Switched off: nothing more is committed in this scene.
        rig.Notes.ReleaseNoteNum = 113;
        rig.Step(5);
        Assert.Equal(3, rig.P.IntList(Params.NoteDisplayList).Count);
    }

    /// <summary>
    /// The rows at distance 160 pin a heading edge: 101 finds nothing while 102 finds 107. The
    /// second row repeats the place of the first, but its pending 112 wins over 209.
    /// </summary>
    [Theory]
    [InlineData(0, 110, 750f, 209)]
    [InlineData(112, 110, 750f, 112)]
    [InlineData(0, 101, 160f, 0)]
    [InlineData(0, 102, 160f, 107)]
    [InlineData(0, 310, 1200f, 315)]
    public void Ending_inside_cosmic_dust_finds_a_note_only_when_none_is_pending(int pending, int heading, float d, int expected)
    {
        FlightRig rig = Rig();
        rig.Mind = 800; // keeps the lost-flight rule out of the way
        rig.Notes.ReleaseNoteNum = pending;
        rig.Step(1);
        rig.Flight.onTriggerCosmicDustFlag = true;
        EndFlight(rig, heading, d);
        Assert.Equal(expected == 0 ? Array.Empty<int>() : new[] { expected }, rig.P.IntList(Params.NoteDisplayList).Value);
    }

    /// <summary>
    /// With 203 already unlocked the pending 150 is committed, not 109, although the flag of the
    /// first large debris is raised as well.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 203)]
    [InlineData(new[] { 203 }, 150)]
    public void Ending_in_the_second_large_debris_gives_203_over_a_pending_note_unless_203_is_known(int[] unlocked, int expected)
    {
        FlightRig rig = Rig(unlocked);
        rig.Notes.ReleaseNoteNum = 150;
        rig.Step(1);
        rig.Flight.onTriggerBossDebris_000Flag = true;
        rig.Flight.onTriggerBossDebris_001Flag = true;
        EndFlight(rig, 0, 800f);
        Assert.Equal(expected, rig.P.IntList(Params.NoteDisplayList).Value[^1]);
    }

    /// <summary>
    /// The exact list matters: 109 takes the place of the pending 150 and is not added beside it.
    /// </summary>
    [Fact]
    public void Ending_in_the_first_large_debris_gives_109()
    {
        FlightRig rig = Rig();
        rig.Notes.ReleaseNoteNum = 150;
        rig.Step(1);
        rig.Flight.onTriggerBossDebris_000Flag = true;
        EndFlight(rig, 0, 300f);
        Assert.Equal(new[] { 109 }, rig.P.IntList(Params.NoteDisplayList).Value);
    }

    /// <summary>
    /// Each failing row breaks one condition: a planet already seen, Mind at 501 where 500 still
    /// passes, or story 1001 where 999 still passes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500, 105)]
    [InlineData(1, 0, 500, 0)]
    [InlineData(0, 501, 500, 0)]
    [InlineData(0, 0, 1001, 0)]
    [InlineData(0, 500, 999, 105)]
    public void A_lost_flight_at_heading_70_and_distance_300_unlocks_105(int planetsSeen, int mind, int story, int expected)
    {
        FlightRig rig = Rig();
        rig.P.Int(Params.DiscoveryStarNum).Value = planetsSeen;
        rig.P.Int(Params.NowStory).Value = story;
        rig.Mind = mind;
        EndFlight(rig, 70, 300f);
        Assert.Equal(expected == 0 ? Array.Empty<int>() : new[] { expected }, rig.P.IntList(Params.NoteDisplayList).Value);
    }

    /// <summary>
    /// Story 300 gives no chapter note and 301 gives 201. At 1000 with 301 known the result is the
    /// pending 112, so 201 is not handed out late.
    /// </summary>
    [Theory]
    [InlineData(301, new int[0], 201)]
    [InlineData(301, new[] { 201 }, 112)]
    [InlineData(1000, new int[0], 301)]
    [InlineData(1000, new[] { 301 }, 112)]
    [InlineData(300, new int[0], 112)]
    public void Chapter_notes_replace_what_was_found(int story, int[] unlocked, int expected)
    {
        FlightRig rig = Rig(unlocked);
        rig.P.Int(Params.NowStory).Value = story;
        rig.Notes.ReleaseNoteNum = 112;
        rig.Step(1);
        EndFlight(rig, 0, 300f);
        Assert.Equal(expected, rig.P.IntList(Params.NoteDisplayList).Value[^1]);
    }

    [Theory]
    [InlineData(false, 0, 318)]
    [InlineData(true, 0, 112)]
    [InlineData(false, 1, 112)]
    public void Every_planet_known_at_the_start_unlocks_318_over_everything_once(bool knownAtStart, int unseenInThird, int expected)
    {
        int[] planets = { 24, 28, 32 };
        // The save is filled before the main scene loads, so the planets count as known from the
        // start. One planet short in the third group, 31 of 32, must leave the pending 112 in
        // place.
        var rig = new FlightRig(save: s =>
        {
            for (int u = 1; u <= 3; u++)
            {
                int seen = planets[u - 1] - (u == 3 ? unseenInThird : 0);
                for (int i = 0; i < seen; i++)
                {
                    s.SetBool($"StarDiscovery_{u}_{i}", true);
                }
            }

            s.SetIntList("NoteDisplayList", knownAtStart ? new List<int> { 318 } : new List<int>());
        });
        rig.Notes.ReleaseNoteNum = 112;
        rig.Step(1);
        EndFlight(rig, 0, 300f);
        Assert.Equal(expected, rig.P.IntList(Params.NoteDisplayList).Value[^1]);
    }

    [Fact]
    public void Nothing_pending_at_the_end_writes_nothing()
    {
        FlightRig rig = Rig();
        rig.Mind = 800;
        EndFlight(rig, 0, 300f);
        rig.Step(3);
        Assert.Empty(rig.P.IntList(Params.NoteDisplayList).Value);
        Assert.Equal(new[] { -1 }, Saved(rig));
        // Proves that the end checks did run, so the empty list is their result and not a manager
        // that never got there.
        Assert.True(rig.Notes.EndChecksDone);
    }
}
