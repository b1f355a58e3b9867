using StarRelay.Engine.Physics;

namespace StarRelay.Game.Flight;

/// <summary>
/// Contacts of the probe with the flight's areas: hazards set the drain, stardust areas search for notes,
/// the rescue spot hands the flight to the rescue event. Trigger callbacks reach the controller also while
/// it is switched off, so the flags stay true to where the probe is.
/// </summary>
public sealed partial class PlayerGamePart
{
    /// <summary>The probe enters an area: the first contact step.</summary>
    public override void OnTriggerEnter2D(Collider2D other) => ContactStep(other.Tag);

    /// <summary>The probe stays inside an area: one contact step per physics step.</summary>
    public override void OnTriggerStay2D(Collider2D other) => ContactStep(other.Tag);

    /// <summary>The probe leaves an area: its flag is cleared.</summary>
    public override void OnTriggerExit2D(Collider2D other)
    {
        switch (other.Tag)
        {
            case "StardustDenseArea":
                onTriggerStardustDenseArea = false;
                StardustDenseAreaFlag.Value = false;
                break;
            case "StardustFewArea":
                onTriggerStardustFewArea = false;
                break;
            case "CosmicDust":
                onTriggerCosmicDustFlag = false;
                break;
            case "BossDebris_000":
                onTriggerBossDebris_000Flag = false;
                break;
            case "BossDebris_001":
                onTriggerBossDebris_001Flag = false;
                break;
            case "BossDebris_002":
                onTriggerBossDebris_002Flag = false;
                break;
            case "Star":
                onTriggerStarFlag = false;
                break;
        }
    }

    /// <summary>Searches the stardust-dense table and proposes the last note whose heading and distance hold.</summary>
    public void CheckNoteRelease_StardustDenseArea() => Propose(NoteRules.StardustDense);

    /// <summary>Searches the stardust-few table and proposes the last note whose heading and distance hold.</summary>
    public void CheckNoteRelease_StardustFewArea() => Propose(NoteRules.StardustFew);

    /// <summary>One contact step with an area of the given tag.</summary>
    public void ContactStep(string tag)
    {
        float d = PlayerDistanceScalar.Value;
        switch (tag)
        {
            case "StardustDenseArea":
                onTriggerStardustDenseArea = true;
                StardustDenseAreaFlag.Value = true;
                if (!BoosterActiveFlag.Value)
                {
                    CheckNoteRelease_StardustDenseArea();
                }

                break;
            case "StardustFewArea":
                onTriggerStardustFewArea = true;
                if (!BoosterActiveFlag.Value)
                {
                    CheckNoteRelease_StardustFewArea();
                }

                break;
            case "CosmicDust":
                onTriggerCosmicDustFlag = true;
                (countDivide, DamageNum) = d >= 1000f ? (0.9f, 15) : d >= 500f ? (3f, 9) : (5f, 3);
                break;
            case "BossDebris_000":
                onTriggerBossDebris_000Flag = true;
                (countDivide, DamageNum) = (0.8f, 5);
                break;
            case "BossDebris_001":
                onTriggerBossDebris_001Flag = true;
                (countDivide, DamageNum) = (0.4f, 15);
                break;
            case "BossDebris_002":
                onTriggerBossDebris_002Flag = true;
                (countDivide, DamageNum) = (0.2f, 35);
                break;
            case "Star":
                onTriggerStarFlag = true;
                (countDivide, DamageNum) = d >= 1000f ? (2f, 1) : d >= 500f ? (4f, 1) : (5f, 1);
                break;
            case "RescueEvent":
                RescueEventFlag.Value = true;
                Enabled = false;
                break;
        }
    }

    private void Propose(NoteRule[] table)
    {
        if (_NoteReleaseMgr is null)
        {
            return;
        }

        _NoteReleaseMgr.ReleaseNoteNum = NoteRule.LastMatch(table, NowDirection.Value, PlayerDistanceScalar.Value, _NoteReleaseMgr.ReleaseNoteNum);
    }
}
