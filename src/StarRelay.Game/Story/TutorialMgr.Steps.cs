/*
 * Moves the two tutorial flights through their steps, one call per frame from Update, with
 * progress holding the current step. A row tests that step plus shared game state (heading,
 * facility, distance, Mind, window visibility), then may request a talk, pause the game or change
 * the chapter before setting the next step. Some rows stand out of numeric order on purpose, so
 * sorting them would change the timing. Guide panels and Ask are derived from the same numbers, so
 * renumbering a step means changing all three. Start resets progress to 0 for each chapter.
 */
using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>The step machines of the two tutorial flights; each row fires when the step holds its From value.</summary>
public sealed partial class TutorialMgr
{
    /// <summary>One frame of the first flight: heading 318, ready room, launch, stardust, the planet, the hand-over to chapter 1.</summary>
    public void Tutorial_0()
    {
        // Start leaves the greeting talk pending, so the heading counts only once that talk is
        // over. MenuTalk sets the flag again, which keeps the ready-room row from firing in the
        // same frame.
        if (progress == 0 && NowDirection.Value == 318 && !MenuNovelStart.Value)
        {
            MenuTalk(1);
            progress = 1;
        }

        if (progress > 0)
        {
            // The pivot turns against the heading: 360 - 318 = 42.
            TurnBase(42f);
        }

        if (progress == 1 && NowMenuPartFacility.Value == Facility.ReadyRoom && !MenuNovelStart.Value)
        {
            MoveTalkBoxForReadyRoom();
            MenuTalk(2);
            progress = 2;
        }

        if (progress == 2 && NowMenuPartFacility.Value == Facility.LaunchPad)
        {
            MenuTalk(3);
            progress = 3;
        }

        if (progress == 3 && NowMenuPartFacility.Value == Facility.Flight)
        {
            HideMenuWindow();
            Dialogue(0);
            progress = 4;
        }

        // Stands above the row that sets step 5. Dialogue only sets request values, so in that
        // frame the window may still be hidden; tested below, this wait could end before the
        // dialogue was ever seen.
        if (progress == 5 && FlightWindowHidden)
        {
            PauseFlag.Value = true;
            prePlayerMind = PlayerMind.Value;
            progress = 6;
        }

        if (progress == 4 && PlayerDistanceScalar.Value >= 70f)
        {
            Dialogue(1);
            progress = 5;
        }

        // The step before stored Mind as it paused, so any gain, even 1, resumes the flight.
        if (progress == 6 && PlayerMind.Value > prePlayerMind)
        {
            PauseFlag.Value = false;
            Dialogue(2);
            progress = 7;
        }

        if (progress == 8 && FlightWindowHidden)
        {
            PauseFlag.Value = true;
            // Start disabled this collider, so the planet's touch area becomes active only now,
            // with the flight paused.
            if (_Star1_1000_Col is not null)
            {
                _Star1_1000_Col.Enabled = true;
            }

            progress = 9;
        }

        if (progress == 7 && PlayerDistanceScalar.Value >= 265f)
        {
            Dialogue(3);
            progress = 8;
        }

        // The count check guards index 2, since the list may be shorter.
        if (progress == 9 && StarDiscovery_1.Count > 2 && StarDiscovery_1[2])
        {
            PauseFlag.Value = false;
            Dialogue(4);
            progress = 10;
        }

        if (progress == 10 && PlayerDistanceScalar.Value >= 380f)
        {
            Dialogue(5);
            NowStory.Value = Chapter.SecondTutorial;
            // Update runs the second machine from the next frame, but at 999 none of its steps
            // match; that flight begins once Start has set progress back to 0.
            progress = Finished;
        }

        ShowFirstFlightGuides(progress);
    }

    /// <summary>One frame of the second flight: heading 98, moving 450 Mind, the dense area, the hand-over, then chapter 2.</summary>
    public void Tutorial_1()
    {
        if (progress == 0 && NowDirection.Value == 98 && !MenuNovelStart.Value)
        {
            MenuTalk(11);
            progress = 1;
        }

        if (progress > 0)
        {
            TurnBase(262f);
        }

        if (progress == 1 && NowMenuPartFacility.Value == Facility.ReadyRoom && !MenuNovelStart.Value)
        {
            MoveTalkBoxForReadyRoom();
            prePlayerMind = PlayerMind.Value;
            MenuTalk(12);
            progress = 2;
        }

        // Measured from the Mind held on entering the ready room: 400 there means 850 here.
        if (progress == 2 && PlayerMind.Value >= prePlayerMind + 450)
        {
            if (_ReadyMgr is not null)
            {
                // The amount is reached by holding an arrow button, so both press flags are
                // cleared here instead of waiting for the release.
                _ReadyMgr.UpUp_PointerDownFlag = false;
                _ReadyMgr.Up_PointerDownFlag = false;
            }

            MenuTalk(13);
            progress = 3;
        }

        if (progress == 3 && NowMenuPartFacility.Value == Facility.LaunchPad)
        {
            MenuTalk(14);
            progress = 4;
        }

        if (progress == 4 && NowMenuPartFacility.Value == Facility.Flight)
        {
            HideMenuWindow();
            Dialogue(10);
            progress = 5;
        }

        if (progress == 5 && PlayerDistanceScalar.Value >= 55f)
        {
            Dialogue(11);
            progress = 6;
        }

        // Above the row that sets step 7, for the same reason as in the first flight. The Mind
        // stored here is the baseline for both later dialogue choices.
        if (progress == 7 && FlightWindowHidden)
        {
            prePlayerMind = PlayerMind.Value;
            progress = 8;
        }

        if (progress == 6 && PlayerDistanceScalar.Value >= 250f)
        {
            Dialogue(12);
            progress = 7;
        }

        if (progress == 8 && PlayerDistanceScalar.Value >= 310f)
        {
            // A loss of more than 50 picks the other dialogue: from 800, 749 gives 14 and 750
            // gives 13.
            Dialogue(PlayerMind.Value < prePlayerMind - 50 ? 14 : 13);
            progress = 9;
        }

        if (progress == 10 && FlightWindowHidden)
        {
            PauseFlag.Value = true;
            // Start had forbidden the hand-over for this flight; the pause screen reads this flag.
            canBeInheritanceFlag = true;
            progress = 11;
        }

        if (progress == 9 && PlayerDistanceScalar.Value >= 365f)
        {
            Dialogue(PlayerMind.Value < prePlayerMind - 50 ? 16 : 15);
            progress = 10;
        }

        if (progress == 11 && StoryLookup.IsShown(_PauseScreen))
        {
            progress = 12;
        }

        // Step 12 proves the pause screen was open, so hidden now means it has been closed.
        if (progress == 12 && !StoryLookup.IsShown(_PauseScreen))
        {
            NowStory.Value = Chapter.TutorialsDone;
            progress = Finished;
        }

        ShowSecondFlightGuides(progress);
    }

    /// <summary>What the guide asks of the player now; <see cref="TutorialAsk.None"/> outside the tutorial flights.</summary>
    public TutorialAsk Ask
    {
        get
        {
            if (!SceneObject.ActiveInHierarchy || NowStory is null)
            {
                return TutorialAsk.None;
            }

            // Comes before the step lookup because a pending talk holds back several steps.
            if (MenuNovelStart.Value)
            {
                return TutorialAsk.ReadTalk;
            }

            // Exact pairs must stay above the wildcard arm, which turns the remaining unfinished
            // steps into Fly. Its guard covers both chapters, so 999 gives None.
            return (NowStory.Value, progress) switch
            {
                (0, 0) or (1, 0) => TutorialAsk.TurnProbe,
                (0, 1) or (1, 1) => TutorialAsk.OpenReadyRoom,
                (1, 2) => TutorialAsk.GiveMind,
                (0, 2) or (1, 3) => TutorialAsk.OpenLaunchPad,
                (0, 3) or (1, 4) => TutorialAsk.Launch,
                (0, 6) or (1, 8) or (1, 9) => TutorialAsk.TouchStardust,
                (0, 9) => TutorialAsk.TouchPlanet,
                (1, 11) => TutorialAsk.OpenPause,
                (1, 12) => TutorialAsk.HandOver,
                (0, _) or (1, _) when progress != Finished => TutorialAsk.Fly,
                _ => TutorialAsk.None,
            };
        }
    }

    /// <summary>
    /// Start passes -1, which matches no panel and hides them all; Finished does the same at the
    /// end.
    /// </summary>
    private void ShowFirstFlightGuides(int step)
    {
        StoryLookup.Show(_Panel_clear_000, step == 0);
        StoryLookup.Show(_Panel_clear_001, step == 0);
        StoryLookup.Show(_Panel_clear_010, step == 1);
        StoryLookup.Show(_Panel_clear_020, step == 2);
        StoryLookup.Show(_Panel_clear_030, step == 4 || step == 5);
        StoryLookup.Show(_Text_040, step == 6);
        StoryLookup.Show(_Text_050, step == 9);
    }

    private void ShowSecondFlightGuides(int step)
    {
        StoryLookup.Show(_Panel_clear_100, step == 0);
        StoryLookup.Show(_Panel_clear_101, step == 0);
        StoryLookup.Show(_Panel_clear_110, step == 1);
        StoryLookup.Show(_Panel_clear_120, step == 2);
        StoryLookup.Show(_Panel_clear_121, step == 2);
        StoryLookup.Show(_Panel_clear_130, step == 3);
        StoryLookup.Show(_Text_140, step == 8 || step == 9);
        StoryLookup.Show(_Text_150, step == 11);
        StoryLookup.Show(_Panel_clear_160, step == 12);
        StoryLookup.Show(_Text_160, step == 12);
    }
}
