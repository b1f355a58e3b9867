/*
 * Covers the astronauts' notes and the hints, both as plain rules and through the notes screen.
 * HintRules decides which hints may be released and draws one, and NoteMgr places and titles the
 * entries and switches between the two views. The screen tests begin with Notes, which seeds the
 * save before the scene is built and then opens facility 4. In both kinds of number the hundreds
 * stand for the universe, and the rest is the slot in that universe's list.
 */
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Randomness;
using StarRelay.Game.Base;
using StarRelay.Game.Content;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

public sealed class NotesBrowserTests
{
    /// <summary>
    /// Hints from 100 are open from the start, those from 200 need a second degree above 0 and
    /// those from 300 a third. One degree does not stand in for another: 350 stays closed with a
    /// second degree of 10.
    /// </summary>
    [Theory]
    [InlineData(150, 0f, 0f, true)]
    [InlineData(250, 0f, 0f, false)]
    [InlineData(250, 0.1f, 0f, true)]
    [InlineData(350, 10f, 0f, false)]
    [InlineData(350, 0f, 3f, true)]
    [InlineData(350, 3f, 3f, true)]
    public void A_hint_is_available_once_its_universe_has_a_known_planet(int h, float pd2, float pd3, bool available) =>
        Assert.Equal(available, HintRules.IsAvailable(h, pd2, pd3));

    [Fact]
    public void The_release_is_offered_only_while_an_available_hint_is_left_and_every_draw_is_valid()
    {
        var all = new List<int> { 100, 101, 102, 200, 201, 300 };
        // The whole first universe is released and no other is known, so nothing is left to offer
        // although 200, 201 and 300 are unreleased. A third degree of 4 opens 300.
        Assert.False(HintRules.CanRelease(all, new List<int> { 0, 100, 101, 102 }, 0f, 0f));
        Assert.True(HintRules.CanRelease(all, new List<int> { 0, 100, 101, 102 }, 0f, 4f));
        var r = new EngineRandom(3);
        for (int i = 0; i < 200; i++)
        {
            int? h = HintRules.Draw(all, new List<int> { 0, 100, 101, 102 }, 0f, 4f, r);
            // Only 300 is both open and unreleased, so a single draw of 200 or of an already
            // released hint would fail here.
            Assert.Equal(300, h);
        }
    }

    [Fact]
    public void After_10000_draws_the_release_logs_and_adds_nothing()
    {
        using var log = new MemoryLogSink();
        var released = new List<int> { 0, 100, 101 };
        // Hints 100 and 101 are taken and 200 is closed, so no draw can succeed. Draw has to give
        // up with null instead of looping on, and must leave the caller's list untouched.
        Assert.Null(HintRules.Draw(new List<int> { 100, 101, 200 }, released, 0f, 0f, new EngineRandom(1)));
        Assert.True(log.Contains("ヒント解放が変です！"));
        Assert.Equal(3, released.Count);
    }

    /// <summary>
    /// Even positions go left and odd ones right, and each pair moves one interval down from -125.
    /// Position 5 is in the third row: -125 - 2 * 150 = -425.
    /// </summary>
    [Theory]
    [InlineData(0, -330f, -125f)]
    [InlineData(1, 330f, -125f)]
    [InlineData(2, -330f, -275f)]
    [InlineData(5, 330f, -425f)]
    public void Grid_fills_left_then_right_below_the_margin(int k, float x, float y) =>
        Assert.Equal(new System.Numerics.Vector3(x, y, 0f), NoteMgr.GridPosition(k, 330f, 150f));

    /// <summary>
    /// Notes 108, 204 and 301 take the flight number stored at their position k: 7, 9 and 4. The
    /// rows for 112 and 105 expect 1 and 2, although the list holds 3 and 5 at those positions.
    /// Null means no astronaut is named.
    /// </summary>
    [Theory]
    [InlineData(112, 0, null)]
    [InlineData(112, 1, "1号飛行士")]
    [InlineData(105, 2, "2号飛行士")]
    [InlineData(108, 3, "7号飛行士")]
    [InlineData(204, 0, "9号飛行士")]
    [InlineData(301, 1, "4号飛行士")]
    public void Note_titles_name_the_astronaut_except_the_first_note(int note, int k, string? title) =>
        Assert.Equal(title, NoteMgr.NoteTitle(note, k, new[] { note >= 200 && k == 0 ? 9 : 1, note >= 300 ? 4 : 3, 5, 7 }, 12));

    /// <summary>
    /// The first two lists run in parallel: entry k of flights belongs to entry k of notes. Each
    /// planet asked for sets one discovery flag of the third universe, which is what opens the
    /// hints from 300.
    /// </summary>
    private static BaseSceneFixture Notes(List<int> notes, List<int> flights, List<int> hints, int pd3Planets = 0)
    {
        var f = new BaseSceneFixture(save =>
        {
            save.SetIntList("NoteDisplayList", notes);
            save.SetIntList("NumberOfFlights_NoteList", flights);
            save.SetIntList("HintDisplayList", hints);
            for (int i = 0; i < pd3Planets; i++)
            {
                save.SetBool("StarDiscovery_3_" + i, true);
            }
        });
        f.P.Int(Params.NowMenuPartFacility).Value = 4;
        f.Frames(2);
        return f;
    }

    [Fact]
    public void Unlocked_notes_are_shown_placed_and_titled_and_open_in_the_reader()
    {
        var f = Notes(new List<int> { 102, 112, 205, 108 }, new List<int> { 1, 2, 3, 7 }, new List<int> { 0 });
        NoteMgr m = f.Get<NoteMgr>();
        NoteCatalog catalog = NoteCatalog.Load();
        // Slots may be null, so they are filtered out before the active ones are counted across
        // the three universes.
        Assert.Equal(4, m._NoteList_1.Concat(m._NoteList_2).Concat(m._NoteList_3).Count(n => n is not null && n.SceneObject.ActiveSelf));
        // The slot is the number without its hundreds, so 108 sits in slot 8 of the first list.
        Note first = m._NoteList_1[2]!, fourth = m._NoteList_1[8]!;
        Assert.Equal(catalog.FirstNoteTitle, first._text_Title!.Text);
        Assert.Equal("3号飛行士", m._NoteList_2[5]!._text_Title!.Text);
        Assert.Equal("7号飛行士", fourth._text_Title!.Text);
        // The place on the grid follows the order of unlocking, not the note number: 108 was
        // unlocked fourth and gets position 3.
        Assert.Equal(NoteMgr.GridPosition(3, m.contentsIntervalX, m.contentsIntervalY), fourth.SceneObject.Transform.LocalPosition);

        fourth.Button_Note_PointerClick();
        f.Frames();
        Assert.True(fourth._scrollView_Note!.ActiveSelf);
        Assert.Equal("7号飛行士", fourth._text_NoteViewTitle!.Text);
        Assert.Equal(catalog.TextOf(108), fourth._text_NoteViewSentence!.Text);
    }

    [Fact]
    public void With_only_the_explanation_released_the_grid_shows_it_beside_the_release_entry_and_a_release_saves_one_hint()
    {
        var f = Notes(new List<int>(), new List<int>(), new List<int> { 0 });
        NoteMgr m = f.Get<NoteMgr>();
        m.Button_ModeChange_PointerClick();
        Assert.Equal("ヒント", m._text_note!.Text);
        Assert.True(m._HintExplanation!.ActiveSelf);
        Assert.True(m._HintRelease!.ActiveSelf);
        // The explanation takes position 0, so the release entry follows at 1.
        Assert.Equal(NoteMgr.GridPosition(1, m.contentsIntervalX, m.contentsIntervalY), m._HintRelease.Transform.LocalPosition);

        m._HintRelease.GetComponent<HintRelease>()!.Button_HintRelease_PointerClick();
        f.Frames(2);
        List<int> saved = f.Game.Host.Save.GetIntList("HintDisplayList", new List<int>());
        Assert.Equal(2, saved.Count);
        // Nothing is known beyond the first universe, so the draw has to stay within its hundred.
        Assert.InRange(saved[1], 100, 199);
        Assert.False(m._HintRelease.ActiveSelf);
        Hint released = m._HintList_1[saved[1] - 100]!;
        Assert.True(released.SceneObject.ActiveSelf);
        Assert.Equal("ヒント1", released._text_Title!.Text);
        released.Button_Hint_PointerClick();
        Assert.True(released._hintWindow!.ActiveSelf);
        Assert.Equal(HintCatalog.Load().TextOf(saved[1]), released._text_Hint!.Text);
    }

    [Fact]
    public void With_every_first_universe_hint_released_and_nothing_known_further_no_release_is_offered()
    {
        // The leading 0 is the explanation, which is not one of the catalogue's drawable hints.
        var first = new List<int> { 0 };
        first.AddRange(HintCatalog.Load().Numbers.Where(n => n < 200));
        var f = Notes(new List<int>(), new List<int>(), first);
        NoteMgr m = f.Get<NoteMgr>();
        m.Button_ModeChange_PointerClick();
        Assert.False(m._HintRelease!.ActiveSelf);

        // The same released hints plus one planet of the third universe: the entry comes back, and
        // the draw skips the still closed second universe. New hints are appended, so the last
        // entry is the one just released.
        var g = Notes(new List<int>(), new List<int>(), first, pd3Planets: 1);
        NoteMgr n = g.Get<NoteMgr>();
        n.Button_ModeChange_PointerClick();
        Assert.True(n._HintRelease!.ActiveSelf);
        n._HintRelease.GetComponent<HintRelease>()!.Button_HintRelease_PointerClick();
        Assert.InRange(g.P.IntList(Params.HintDisplayList).Value[^1], 300, 399);
    }

    [Fact]
    public void Leaving_in_hint_mode_and_coming_back_keeps_the_hints_view()
    {
        var f = Notes(new List<int>(), new List<int>(), new List<int> { 0 });
        NoteMgr m = f.Get<NoteMgr>();
        Assert.True(m._ViewNoteList!.ActiveSelf);
        Assert.False(m._ViewHintList!.ActiveSelf);
        m.Button_ModeChange_PointerClick();
        f.P.Int(Params.NowMenuPartFacility).Value = 0;
        f.Frames(2);
        f.P.Int(Params.NowMenuPartFacility).Value = 4;
        f.Frames(2);
        // The chosen view outlives a visit to the menu; only the mode button changes it back.
        Assert.True(m._ViewHintList.ActiveSelf);
        Assert.False(m._ViewNoteList.ActiveSelf);
        m.Button_ModeChange_PointerClick();
        Assert.Equal("飛行士手記", m._text_note!.Text);
        Assert.True(m._ViewNoteList.ActiveSelf);
    }
}
