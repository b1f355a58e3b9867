/*
 * Carries out the side effects of the ending's stages. FixedUpdate first lets ProgressChange pick
 * the stage, then calls StageEffects for that same stage and RunStaffroll while the roll runs.
 * ProgressChange itself calls the dialogue, controller and booster helpers once, on a transition.
 */
using System.Numerics;
using StarRelay.Engine.Graphics;

namespace StarRelay.Game.Story;

/// <summary>What the ending's stages do: dialogue asked for, boosters fired, the controller held, the probe braked, the fade and the staff roll.</summary>
public sealed partial class EndingEventMgr
{
    /// <summary>
    /// Without a body this reads 0, so stage 12's wait for a speed of 0.6 or less passes at once.
    /// </summary>
    private float Speed => _playerRig2D?.Speed ?? 0f;

    private void Request(int dialogue)
    {
        NovelStart.Value = true;
        NovelNum.Value = dialogue;
    }

    private void SetController(bool on)
    {
        if (_playGamePart is not null)
        {
            _playGamePart.Enabled = on;
        }
    }

    /// <summary>
    /// Any stage but 1 fires booster 2. ProgressChange then waits in stage 5 or 9 until the
    /// controller's flag is false again.
    /// </summary>
    private void FireBooster(int stage)
    {
        if (_playGamePart is not null)
        {
            if (stage == 1)
            {
                _playGamePart.Booster1ActiveFlag = true;
                _playGamePart.Par_Booster1?.Play();
            }
            else
            {
                _playGamePart.Booster2ActiveFlag = true;
                _playGamePart.Par_Booster2?.Play();
            }
        }

        BoosterActiveFlag.Value = true;
    }

    private void StageEffects()
    {
        switch (storyProgress)
        {
            case 12:
                Brake(0.55f, new Vector2(0f, 0.35f));
                break;
            case 14:
                Brake(0.15f, Vector2.Zero);
                break;
            case 19:
                if (fadeOutPanel_color.A <= 1f)
                {
                    fadeOutPanel_color = new Color(0f, 0f, 0f, fadeOutPanel_color.A + 0.005f);
                    if (FadeOutPanel is not null)
                    {
                        FadeOutPanel.Color = fadeOutPanel_color;
                    }

                    // Holding count down during the fade, about 200 steps at 0.005 each, makes
                    // stage 19's 120-step wait start only once the panel is black.
                    count = 0;
                }

                break;
        }
    }

    private void Brake(float slowEnough, Vector2 thenVelocity)
    {
        if (_playerRig2D is null)
        {
            return;
        }

        // Once slow enough the velocity is set without the push, so that it holds exactly.
        if (Speed <= slowEnough)
        {
            _playerRig2D.Velocity = thenVelocity;
        }
        else
        {
            // The push shrinks with speed (4 gives -0.5), so braking alone would only tail off.
            _playerRig2D.AddRelativeForce(new Vector2(0f, -Speed / 8f));
        }
    }

    private void RunStaffroll()
    {
        staffrollCount++;
        StoryLookup.Show(_staffroll_000, staffrollCount <= 200);
        StoryLookup.Show(_staffroll_010, staffrollCount >= 300 && staffrollCount <= 500);
        StoryLookup.Show(_staffroll_020, staffrollCount >= 600 && staffrollCount <= 800);
        StoryLookup.Show(_staffroll_030, staffrollCount >= 900);
        // Clearing the flag at step 1020 lets stage 13 move on; the last panel stays shown because
        // no later call hides it.
        if (staffrollCount >= StaffrollSteps)
        {
            staffrollDisplayFlag = false;
        }
    }
}
