using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// The main scene's music and the sounds no single screen owns: the base theme on the ground, the flight
/// theme in space (crossfading at each change), the ending theme on the last flight (followed by the staff
/// roll's loop); booster ignitions, the ready room's giving ticks,
/// the rumble of hazards. Watches the parameters every frame and reacts to changes only.
/// </summary>
public sealed class MainSceneSounds : GameComponent
{
    private IntParam NowPart = null!, PlayerMind = null!, NowMenuPartFacility = null!;
    private BoolParam EndingEventFlag = null!, GameOverFlag = null!;
    /// <summary>The flight controller whose boosters and contacts are heard. Set by the scene builder.</summary>
    public PlayerGamePart? _player;
    private string? _music;
    private bool _b1, _b2, _b3, _hazard;
    private int _prePlayerMind;
    private int _giveCooldown;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        PlayerMind = P.Int(Params.PlayerMind);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        GameOverFlag = P.Bool(Params.GameOverFlag);
    }

    /// <summary>Starts the base theme.</summary>
    protected override void Start()
    {
        _prePlayerMind = PlayerMind.Value;
        Update();
    }

    /// <summary>Switches the music with the section and plays the one-shot cues.</summary>
    public override void Update()
    {
        string music = EndingEventFlag.Value ? "bgm_ending" : NowPart.Value == GamePart.Flight ? "bgm_flight" : "bgm_base";
        if (music != _music)
        {
            // The scene's first theme rises from silence; a change of section crossfades.
            GameAudio.PlayBgm(Host, music, _music is null ? GameAudio.FadeInSeconds : GameAudio.CrossfadeSeconds);
            _music = music;
        }

        if (_player is not null)
        {
            Rise(ref _b1, _player.Booster1ActiveFlag, "se_booster");
            Rise(ref _b2, _player.Booster2ActiveFlag, "se_booster");
            Rise(ref _b3, _player.Booster3ActiveFlag, "se_booster");
            bool hazard = !GameOverFlag.Value && (_player.onTriggerCosmicDustFlag || _player.onTriggerBossDebris_000Flag ||
                _player.onTriggerBossDebris_001Flag || _player.onTriggerBossDebris_002Flag);
            Rise(ref _hazard, hazard, "se_rumble");
        }

        // Giving Mind in the ready room ticks, at most every third frame while the number moves.
        if (_giveCooldown > 0)
        {
            _giveCooldown--;
        }

        if (NowMenuPartFacility.Value == Facility.ReadyRoom && PlayerMind.Value != _prePlayerMind && _giveCooldown == 0)
        {
            GameAudio.PlaySe(this, "se_give", 0.7f);
            _giveCooldown = 3;
        }

        _prePlayerMind = PlayerMind.Value;
    }

    private void Rise(ref bool seen, bool now, string sound)
    {
        if (now && !seen)
        {
            GameAudio.PlaySe(this, sound);
        }

        seen = now;
    }
}
