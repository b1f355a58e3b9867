/*
 * Plays dialogues in the in-flight window on a small StoryRig scene and checks which request wins,
 * how long a line stays and what it shows. Flight builds the window layout and turns a request
 * into two parameter writes, the number and the start flag; the window's host picks them up in the
 * following steps. The tests then read the number and line on screen from NovelWindow, and whether
 * it is visible from Shown. Time is counted in physics steps of 0.02 seconds, so the step counts
 * depend on the rig running exactly one step per frame.
 */
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The in-flight window and its host: priority classes, cut-in and lost requests, the line timing.</summary>
public class NovelWindowTests
{
    private sealed class Flight
    {
        public Flight()
        {
            // The rig runs this callback inside its constructor, so Screen is already set when the
            // next statement reads it.
            Rig = new StoryRig(r => Screen = NovelWindowLayout.Flight(r.Canvas));
            Window = Screen._NovelWindow!.GetComponent<NovelWindow>()!;
        }

        public StoryRig Rig { get; }

        public NovelScreen Screen { get; private set; } = null!;

        public NovelWindow Window { get; }

        public bool Shown => Screen._NovelWindow!.ActiveInHierarchy;

        public void Request(int num)
        {
            // No step runs between the two writes, so the host sees the number and the flag
            // together.
            Rig.P.Int(Params.NovelNum).Value = num;
            Rig.P.Bool(Params.NovelStart).Value = true;
        }
    }

    /// <summary>
    /// The expected values match whole division by 1000: 999 gives 0, 4012 gives 4 and 10001 gives
    /// 10. A lower class is the stronger one when requests compete.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(1102, 1)]
    [InlineData(3004, 3)]
    [InlineData(4012, 4)]
    [InlineData(9999, 9)]
    [InlineData(10000, 10)]
    [InlineData(10001, 10)]
    public void Priority_class_is_the_thousands_digit_between_1000_and_9999(int num, int expected) =>
        Assert.Equal(expected, NovelScreen.GetThousandNum(num));

    /// <summary>
    /// The classes decide: 4005 is class 4 and 1102 class 1, so 1102 cuts in. Equal classes do not,
    /// which is why 1105 loses to 1102, and 3001 loses to 850 as 3 against 0.
    /// </summary>
    [Theory]
    [InlineData(1102, 4005, 1102)] // a chat during a planet is lost
    [InlineData(4005, 1102, 1102)] // a planet cuts into a chat
    [InlineData(1102, 1105, 1102)] // a second planet is lost
    [InlineData(4005, 900, 900)]   // the result screen cuts into anything
    [InlineData(1102, 807, 807)]
    [InlineData(850, 3001, 850)]
    public void A_request_cuts_in_only_with_a_lower_class(int running, int later, int expectedOnScreen)
    {
        var f = new Flight();
        f.Request(running);
        f.Rig.Steps(20);
        f.Request(later);
        f.Rig.Steps(3);
        Assert.True(f.Shown);
        Assert.Equal(expectedOnScreen, f.Window.indicateNovelNum);
        if (expectedOnScreen == later)
        {
            Assert.Equal(1, f.Window.progress); // restarted from its first line
        }
    }

    /// <summary>
    /// Guards the class remembered for the running dialogue. If the lost 4005 overwrote class 1
    /// with 4, the following 1105 would look stronger and replace 1102.
    /// </summary>
    [Fact]
    public void A_lost_chat_does_not_open_the_way_for_a_planet_to_cut_into_a_planet()
    {
        var f = new Flight();
        f.Request(1102);
        f.Rig.Steps(20);
        f.Request(4005);
        f.Rig.Steps(5);
        f.Request(1105);
        f.Rig.Steps(5);
        Assert.Equal(1102, f.Window.indicateNovelNum);
        Assert.Equal(1, f.Window.progress);
    }

    [Fact]
    public void A_lost_request_is_not_played_when_the_running_dialogue_ends()
    {
        var f = new Flight();
        f.Request(3006); // one line
        f.Rig.Steps(10);
        f.Request(4001);
        int steps = f.Rig.StepsUntil(() => !f.Shown);
        // The single line lasts 301 steps and 10 have already run, which leaves about 291.
        Assert.InRange(steps, 290, 300);
        f.Rig.Steps(50);
        Assert.False(f.Shown);
        // The start flag must be down as well, or the lost request would still be waiting.
        Assert.False(f.Rig.P.Bool(Params.NovelStart).Value);
    }

    [Theory]
    [InlineData(3006, 1)]
    [InlineData(3000, 2)]
    [InlineData(4002, 4)]
    public void Each_line_stays_300_steps_and_the_first_one_301(int num, int lines)
    {
        var f = new Flight();
        f.Request(num);
        var lineSteps = new List<int>();
        int step = 0, progress = 0;
        // The window is still hidden before the first step, so the step == 0 test lets the loop
        // begin.
        while (f.Shown || step == 0)
        {
            f.Rig.Steps();
            step++;
            // Notes the step at which each line appears; progress starts at 0, so the first line
            // is noted too.
            if (f.Window.progress != progress)
            {
                progress = f.Window.progress;
                lineSteps.Add(step);
            }

            Assert.True(step < 5000);
        }

        Assert.Equal(lines, lineSteps.Count);
        for (int i = 1; i < lineSteps.Count; i++)
        {
            // The difference at i = 1 is the stay of the first line, hence 301 there and 300
            // afterwards.
            Assert.Equal(i == 1 ? 301 : 300, lineSteps[i] - lineSteps[i - 1]);
        }

        // The last line stays as long, then the window closes (here in the same step, the window stepping first).
        Assert.Equal(lines == 1 ? 301 : 300, step - lineSteps[^1]);
    }

    [Fact]
    public void A_number_without_an_entry_shows_the_apology()
    {
        // Created before the rig so that it is listening when the error is logged.
        using var log = new MemoryLogSink();
        var f = new Flight();
        f.Request(4321);
        f.Rig.Steps(2);
        // The window keeps the number asked for, while the face comes from the entry at
        // MissingEntryNum.
        Assert.Equal(4321, f.Window.indicateNovelNum);
        Assert.Equal(1, f.Window.progress);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("4321"));
        Assert.Equal("face_op_" + f.Window.novels[NovelWindow.MissingEntryNum].faceNum[0].ToString("00"), f.Window._FaceImage!.Sprite);
    }

    [Fact]
    public void The_face_of_the_line_shows_and_the_text_reveals_to_the_line()
    {
        var f = new Flight();
        f.Request(9999);
        f.Rig.Steps(2);
        Assert.Equal("face_op_00", f.Window._FaceImage!.Sprite);
        f.Rig.Steps(100); // the reveal takes 1.5 s of the host's clock
        Assert.Equal("テスト。ノーマル顔ですか？\n改行できてる？", f.Window._NovelText!.Text);
        // By now 402 steps have run: past the 301 of the first line and short of the 601 at which
        // the second would end.
        f.Rig.Steps(300);
        Assert.Equal("face_op_01", f.Window._FaceImage!.Sprite);
    }
}
