/*
 * Turns distance and speed into forces along the probe's own forward axis, once per physics step.
 * FixedUpdate runs the three stages in order and then Motion, all with the same distance and
 * speed, read before any of these forces is added. The stages share boosterSpeed, and stage one
 * can hand over to stage two, which then already runs in that same step.
 */
using System.Numerics;

namespace StarRelay.Game.Flight;

/// <summary>The booster stages and the cruise control of the flight controller.</summary>
public sealed partial class PlayerGamePart
{
    private void StageOne(float d, float speed)
    {
        if (!Booster1ActiveFlag)
        {
            return;
        }

        if (d <= 350f && speed <= 32f)
        {
            boosterSpeed += 0.1f;
            Thrust(boosterSpeed);
        }

        if (d >= 490f && d <= 540f && speed >= playerSpeed.Value)
        {
            Thrust(-11f);
            Par_Booster1?.Stop();
        }

        if (d >= 545f)
        {
            Booster1ActiveFlag = false;
            // Stage two ramps the same field, so without this reset its first push would continue
            // from stage one's last thrust instead of starting at 0.1.
            boosterSpeed = 0f;
            if (!Booster_2_WearingFlag.Value || EndingEventFlag.Value)
            {
                BoosterActiveFlag.Value = false;
            }
            else
            {
                Booster2ActiveFlag = true;
                Par_Booster2?.Play();
            }
        }
    }

    private void StageTwo(float d, float speed)
    {
        if (!Booster2ActiveFlag)
        {
            return;
        }

        if (d <= 945f && speed <= 32f)
        {
            boosterSpeed += 0.1f;
            Thrust(boosterSpeed);
        }

        if (d >= 1010f && d <= 1060f && speed >= playerSpeed.Value)
        {
            Thrust(-11f);
            Par_Booster2?.Stop();
        }

        if (d >= 1060f)
        {
            Booster2ActiveFlag = false;
            BoosterActiveFlag.Value = false;
        }
    }

    private void StageThree(float d, float speed)
    {
        if (!Booster3ActiveFlag)
        {
            return;
        }

        if (speed <= 32f)
        {
            boosterSpeed += 0.03f;
            Thrust(boosterSpeed);
        }

        if (d >= 1510f && speed >= playerSpeed.Value)
        {
            Thrust(-11f);
            Par_Booster3?.Stop();
        }
    }

    private void Motion(float speed)
    {
        // Speeds between cruise and cruise + 0.5 get no force here, which keeps the probe from
        // switching between push and brake every step.
        float cruise = playerSpeed.Value;
        if (GameOverFlag.Value)
        {
            // The braking shrinks with speed, from -1 at speed 8 to under -0.09 at 0.7, so the
            // cut-off below is what brings a full stop.
            Thrust(-0.125f * speed);
            if (speed <= 0.7f)
            {
                _rigidbody2D.Velocity = Vector2.Zero;
            }
        }
        else if (speed <= cruise)
        {
            Thrust(cruise);
        }
        else if (speed >= cruise + 0.5f && !BoosterActiveFlag.Value)
        {
            Thrust(-10f);
        }
    }

    private void Thrust(float forward) => _rigidbody2D.AddRelativeForce(new Vector2(0f, forward));
}
