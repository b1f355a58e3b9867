using System.Numerics;
using StarRelay.Engine.Tweening;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Drives the main camera: rides with the probe, pulls back with distance and field of vision, shakes,
/// and moves to the map's overview positions.
/// </summary>
public sealed class CameraMgr : GameComponent
{
    /// <summary>Which overview position the map section uses (0, 1 or 2); written by the map.</summary>
    public int mapKinds;

    /// <summary>The three overview positions in world coordinates.</summary>
    public Vector3 mapPos0, mapPos1, mapPos2;

    /// <summary>The flight controller whose contact and stage flags are read.</summary>
    public PlayerGamePart? _PlayerGamePart;

    /// <summary>The distance from the launch site at which the camera reaches its far depth.</summary>
    public float lastPosScalar = 1500f;

    /// <summary>The camera's local depth at the launch site.</summary>
    public float cameraPosZ_first = -25f;

    /// <summary>The far depth before the field-of-vision factor.</summary>
    public float cameraPosZ_last = -300f;

    /// <summary>The camera's local height above the probe.</summary>
    public float cameraPosY_first = 5f;

    /// <summary>The camera's world x and y, last measured.</summary>
    public Vector2 nowPos;

    /// <summary>The length of <see cref="nowPos"/>.</summary>
    public float nowPosScalar;

    /// <summary>The field-of-vision factor has been applied to <see cref="cameraPosZ_last"/>.</summary>
    public bool cameraPosZ_last_setFlag;

    /// <summary>The current pull-back added to <see cref="cameraPosZ_first"/>.</summary>
    public float cameraPosZ_now;

    /// <summary>A hazard shake has been started for the current contact.</summary>
    public bool damageShakePlayingFlag;

    /// <summary>The camera is in map mode.</summary>
    public bool mapModeFlag;

    private Sequence _FireShake = null!, _StartShake = null!;
    private Vector3 startPosition;
    private IntParam NowPart = null!, FieldOfVision_Level = null!, NowMenuPartFacility = null!;
    private BoolParam RescueEventFlag = null!, Booster_3_WearingFlag = null!;

    /// <summary>Number of hazard shakes started so far.</summary>
    public int HazardShakeCount { get; private set; }

    /// <summary>The launch-pad rumble.</summary>
    public Sequence FireShake => _FireShake;

    /// <summary>The lift-off jolt.</summary>
    public Sequence StartShake => _StartShake;

    /// <summary>The far-depth factor for a field-of-vision level (1.6 in the ending flight).</summary>
    public static float FieldOfVisionFactor(int level, bool endingFlight) => endingFlight ? 1.6f : level switch
    {
        1 => 1.5f,
        2 => 1.9f,
        3 => 2.3f,
        4 => 2.7f,
        5 => 3.1f,
        6 => 3.6f,
        _ => 1.0f,
    };

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
    }

    /// <summary>Places the camera above the probe and builds the two launch shakes (not started).</summary>
    protected override void Start()
    {
        cameraPosZ_now = 0f;
        cameraPosZ_last_setFlag = false;
        Transform.LocalPosition = new Vector3(0f, cameraPosY_first, cameraPosZ_first);
        TweenManager tweens = Host.Tweens;
        _FireShake = tweens.Sequence();
        AppendShake(_FireShake, 1.5f, 0.5f, 10);
        AppendShake(_FireShake, 999f, 0.03f, 15);
        _StartShake = tweens.Sequence();
        AppendShake(_StartShake, 1.5f, 1.5f, 10);
        AppendShake(_StartShake, 8f, 0.15f, 15);
        damageShakePlayingFlag = false;
        mapKinds = 0;
        startPosition = Transform.LocalPosition;
        mapPos0 = new Vector3(0f, 0f, -850f);
        mapPos1 = new Vector3(0f, 0f, -1650f);
        mapPos2 = new Vector3(0f, 0f, -2600f);
        mapModeFlag = false;
    }

    /// <summary>Every physics step: depth, launch shakes, hazard shakes, map mode, hand-over to the rescue event.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight)
        {
            if (!cameraPosZ_last_setFlag)
            {
                cameraPosZ_last *= FieldOfVisionFactor(FieldOfVision_Level.Value, Booster_3_WearingFlag.Value);
                cameraPosZ_last_setFlag = true;
            }

            Vector3 p = Transform.Position;
            nowPos = new Vector2(p.X, p.Y);
            nowPosScalar = nowPos.Length();
            cameraPosZ_now = nowPosScalar * (cameraPosZ_last - cameraPosZ_first) / lastPosScalar;
        }

        if (NowMenuPartFacility.Value == Facility.LaunchPad && !_FireShake.IsPlaying)
        {
            _FireShake.Play();
        }

        if (NowPart.Value == GamePart.Flight)
        {
            _FireShake.Pause();
            if (!_StartShake.IsPlaying)
            {
                _StartShake.Play();
            }
        }

        HazardShake();
        MapMode();
        if (RescueEventFlag.Value)
        {
            Enabled = false;
        }
    }

    /// <summary>After every frame outside the map: fixes the depth that the shakes leave alone.</summary>
    public override void LateUpdate()
    {
        if (NowMenuPartFacility.Value != Facility.UniverseMap)
        {
            ShakePosConversion();
        }
    }

    /// <summary>Local position := (local x, local y, first depth + pull-back).</summary>
    public void ShakePosConversion()
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, cameraPosZ_first + cameraPosZ_now);
    }

    private void HazardShake()
    {
        PlayerGamePart? c = _PlayerGamePart;
        bool hazard = c is not null && !c.Booster3ActiveFlag && (c.onTriggerBossDebris_000Flag || c.onTriggerBossDebris_001Flag
            || c.onTriggerBossDebris_002Flag || c.onTriggerCosmicDustFlag || c.onTriggerStarFlag);
        if (!hazard)
        {
            damageShakePlayingFlag = false;
            return;
        }

        if (!damageShakePlayingFlag)
        {
            // One shake per stretch of contact; made on entry, not per step.
            Transform.ShakePosition(2f, 0.2f, 15, 90f, false, true);
            damageShakePlayingFlag = true;
            HazardShakeCount++;
        }
    }

    private void MapMode()
    {
        if (NowMenuPartFacility.Value == Facility.UniverseMap)
        {
            mapModeFlag = true;
            Transform.Rotation = Quaternion.Identity;
            switch (mapKinds)
            {
                case 0:
                    Transform.Position = mapPos0;
                    break;
                case 1:
                    Transform.Position = mapPos1;
                    break;
                case 2:
                    Transform.Position = mapPos2;
                    break;
            }
        }
        else if (mapModeFlag)
        {
            mapModeFlag = false;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalPosition = startPosition;
        }
    }

    private void AppendShake(Sequence sequence, float duration, float strength, int vibrato)
    {
        Tween? shake = Transform.ShakePosition(duration, strength, vibrato, 90f, false, true);
        if (shake is not null)
        {
            sequence.Append(shake);
        }
    }
}
